using Stonewake.Engine.App;
using Stonewake.Engine.Core;

/// <summary>Sets a 1280-wide full-screen render resolution whose height suits the screen's shape.</summary>
public class SetDefaultResolution : Component
{
    public const int WIDTH = 1280;

    /// <summary>The render height for a main-camera aspect (width / height), compared in single precision.</summary>
    public static int HeightForAspect(float aspect) => aspect switch
    {
        >= 2.0f => 640,
        >= 1.7f => 720,
        > 1.6f => 768,
        1.6f => 800,
        >= 1.5f => 853,
        _ => 960,
    };

    protected override void Awake()
    {
        var screen = ScreenInfo.Of(Runtime);
        // Scene objects activate in order, so the main camera may not be findable yet; the screen's
        // own shape is what its full viewport would report.
        var aspect = Camera.FindMain(Runtime)?.Aspect ?? screen.Aspect;
        screen.SetResolution(WIDTH, HeightForAspect(aspect), fullScreen: true);
    }
}
