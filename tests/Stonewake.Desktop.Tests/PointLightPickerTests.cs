/*
 * Checks which point lights a picker keeps for a frame and which of those it gives to a single
 * draw. The tests build the same five lights in a headless scene, call Pick with the focus at the
 * origin, and only then read Count, Positions or a mask. Bit i of a mask stands for the light at
 * Positions[i], so a mask is read against the Pick that came before it.
 */
using System.Numerics;
using Stonewake.Desktop.Rendering;
using Stonewake.Engine.App;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Tests;

public class PointLightPickerTests
{
    // Lights of range 2 along x at 3, 10, 20 and 40 m, and a long one far out whose reach comes near.
    private static List<LightSource> Lights()
    {
        var lights = new List<LightSource>();
        new HeadlessHost().LoadScene("Lights", scene =>
        {
            // Listed out of order, so keeping the first ones would fail. The nearest reach to the
            // origin is x minus range: 1, 8, 18 and 38 m, and 5 m for the light at 60, which
            // therefore beats the one at 10 when the limit is 2.
            foreach (var (x, range) in new[] { (20f, 2f), (3f, 2f), (40f, 2f), (10f, 2f), (60f, 55f) })
            {
                var obj = scene.CreateObject($"Light {x}");
                obj.Transform.Position = new Vector3(x, 0f, 0f);
                var light = obj.AddComponent<LightSource>();
                light.Range = range;
                lights.Add(light);
            }
        });
        return lights;
    }

    [Theory]
    [InlineData(8, new[] { 3f, 10f, 20f, 40f, 60f })]
    [InlineData(2, new[] { 3f, 60f })]
    [InlineData(0, new float[0])]
    public void AFrameIsLitByTheLimitOfLightsWhoseReachComesNearestTheFocus(int limit, float[] expected)
    {
        var picker = new PointLightPicker { Limit = limit };
        picker.Pick(Lights(), Vector3.Zero);

        Assert.Equal(expected, picker.Positions.Take(picker.Count).Select(p => p.X).Order());
    }

    [Fact]
    public void ADrawGetsTheLightsThatReachItsBounds()
    {
        var picker = new PointLightPicker();
        picker.Pick(Lights(), Vector3.Zero);
        var near = Enumerable.Range(0, picker.Count).Where(i => (picker.MaskReaching(new Vector3(9f, 0f, 0f), 0.5f) & (1 << i)) != 0);

        // The light at 10 (2 m) and the wide one at 60 (55 m) reach a ball at 9; the one at 3 does not.
        Assert.Equal([10f, 60f], near.Select(i => picker.Positions[i].X).Order());
        Assert.False(picker.HasSpot(picker.MaskReaching(new Vector3(9f, 0f, 0f), 0.5f)));
    }

    [Fact]
    public void AWallsBoxGetsOnlyTheLightsThatReachItWhereItsSphereGetsMore()
    {
        var picker = new PointLightPicker();
        picker.Pick(Lights(), Vector3.Zero);
        // A slab 0.4 m thick has a bounding sphere of about 7.07 m radius, reaching down to x =
        // 1.93. The light at 3 ends at x = 5, inside that sphere but 3.8 m short of the slab.
        var (min, max) = (new Vector3(8.8f, -5f, -5f), new Vector3(9.2f, 5f, 5f));
        var sphere = picker.MaskReaching((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);

        var box = picker.MaskReachingBox(min, max);

        Assert.Equal([10f, 60f], Lit(picker, box));
        Assert.Equal([3f, 10f, 60f], Lit(picker, sphere));
    }

    private static IEnumerable<float> Lit(PointLightPicker picker, int mask) =>
        Enumerable.Range(0, picker.Count).Where(i => (mask & (1 << i)) != 0).Select(i => picker.Positions[i].X).Order();
}
