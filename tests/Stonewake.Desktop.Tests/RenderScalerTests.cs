/*
 * Feeds a RenderScaler made-up frame times against a budget of a sixtieth of a second and checks
 * the scale it reaches. No real time passes, and the scaler keeps its state from one Run to the
 * next within a test.
 */
using Stonewake.Desktop.Rendering;

namespace Stonewake.Desktop.Tests;

public class RenderScalerTests
{
    private const double Budget = 1.0 / 60.0;

    private static void Run(RenderScaler scaler, double frameSeconds, double seconds)
    {
        for (var t = 0.0; t < seconds; t += frameSeconds) scaler.Observe(frameSeconds);
    }

    [Fact]
    public void SlowFramesLowerTheScaleStepByStepToTheFloor()
    {
        var scaler = new RenderScaler(Budget);

        // These are 27 frames of 30 ms, enough for one step down but not for a second.
        Run(scaler, 0.030, 0.8);
        Assert.Equal(1f - RenderScaler.Step, scaler.Scale);

        Run(scaler, 0.030, 10);
        Assert.Equal(RenderScaler.MinScale, scaler.Scale);
    }

    [Fact]
    public void FramesOnBudgetKeepFullResolution()
    {
        var scaler = new RenderScaler(Budget);

        Run(scaler, Budget, 20);

        Assert.Equal(1f, scaler.Scale);
    }

    [Fact]
    public void AfterACalmSpellItStepsBackUpButAFailedTryWaits()
    {
        var scaler = new RenderScaler(Budget);
        Run(scaler, 0.030, 0.8);
        var lowered = scaler.Scale;

        Run(scaler, Budget, 4);
        Assert.Equal(1f, scaler.Scale);

        // The full scale is too slow again: it drops at once and does not retry within the back-off.
        Run(scaler, 0.030, 0.3);
        Assert.Equal(lowered, scaler.Scale);
        // Four calm seconds were enough for the first step up; after the failed try, six are not.
        Run(scaler, Budget, 6);
        Assert.Equal(lowered, scaler.Scale);
    }
}
