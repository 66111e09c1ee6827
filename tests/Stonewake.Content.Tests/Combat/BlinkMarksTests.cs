/*
 * Follows the light of a departure or arrival mark frame by frame and checks that it never
 * brightens, is near half strength midway and is fully dark while the mark still exists.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Combat;

public class BlinkMarksTests
{
    [Theory]
    [InlineData("departure")]
    [InlineData("arrival")]
    public void A_marks_light_dims_steadily_to_dark_before_the_mark_is_removed(string which)
    {
        var world = new TestWorld();
        var mark = world.Scene.Instantiate(which == "departure" ? BlinkMarks.Departure : BlinkMarks.Arrival, Vector3.Zero, Quaternion.Identity);
        world.Runtime.Destroy(mark, BlinkMarks.Lifetime);
        var light = mark.GetComponentInChildren<LightSource>()!;
        world.Step();
        var previous = light.Intensity;
        // Sampling runs 0.05 s past the fade, so the last reading falls after its end yet before
        // the removal scheduled above.
        var samples = new List<float>();
        // 0 ──────── 0.6 ──────── 1.1 ─ 1.2 s: full, about half, dark, removed.
        for (var t = 0f; t < BlinkMarks.LightFadeTime + 0.05f; t += TestWorld.Frame)
        {
            // The 1e-5 allowance absorbs float rounding between equal readings.
            world.Step();
            Assert.True(light.Intensity <= previous + 1e-5f, $"brightened at {t:0.00} s");
            previous = light.Intensity;
            samples.Add(light.Intensity);
        }
        var first = samples[0];
        Assert.InRange(samples[samples.Count / 2] / first, 0.35f, 0.65f);
        Assert.Equal(0f, light.Intensity);
        Assert.True(mark.Exists());
    }
}
