/*
 * Checks lava pools built from WorldTemplates in a bare GameWorld, without a hero or a level. One
 * test runs the pool for three seconds, sampling its glow, then measures where the living embers
 * are. The other reads the shimmer sheets as soon as the pool is instantiated, so it covers their
 * layout and material but no motion.
 */
using System.Numerics;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Effects;
using Stonewake.Game.Testing;

namespace Stonewake.Content.Tests.World;

public class LavaPoolTests
{
    [Fact]
    public void A_lava_pool_sends_embers_up_over_its_whole_surface_and_its_glow_pulses()
    {
        var world = new GameWorld();
        var pool = world.Runtime.Instantiate(WorldTemplates.LavaPool(new Vector3(8f, 1f, 4f)), new Vector3(0, -2f, 0), Quaternion.Identity);
        var embers = pool.Transform.Find("Embers")!.SceneObject.GetComponent<ParticleEffect>()!;
        var glow = pool.GetComponentInChildren<LightSource>()!;
        var intensities = new List<float>();
        // Thirty steps of 0.1 s give three seconds: time for embers to climb and for the glow to
        // be caught at differing strengths.
        for (var i = 0; i < 30; i++)
        {
            world.RunSeconds(0.1f);
            intensities.Add(glow.Intensity);
        }

        var heights = new List<float>();
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var particle in embers.Particles)
        {
            // Particle positions go through ToWorld first, because the bounds below are world
            // heights and distances.
            var at = embers.ToWorld(particle.Position);
            heights.Add(at.Y);
            (minX, maxX, minZ, maxZ) = (MathF.Min(minX, at.X), MathF.Max(maxX, at.X), MathF.Min(minZ, at.Z), MathF.Max(maxZ, at.Z));
        }
        Assert.True(heights.Count > 20, $"{heights.Count} embers");
        Assert.All(heights, h => Assert.True(h > -2f, $"an ember at {h} sank below the surface"));
        // The pool stands at y = -2, so an ember above 0 has climbed more than two metres.
        Assert.Contains(heights, h => h > 0f);
        // Spread over the pool's 8 by 4 metres, not bunched at its middle.
        Assert.True(maxX - minX > 5f && maxZ - minZ > 2.5f, $"x {minX}..{maxX} z {minZ}..{maxZ}");
        Assert.True(intensities.Max() - intensities.Min() > 0.2f, $"glow {intensities.Min()}..{intensities.Max()}");
    }

    [Fact]
    public void Wavering_air_stands_over_a_long_pool_in_sheets_across_its_width_all_along_it()
    {
        var world = new GameWorld();
        var pool = world.Runtime.Instantiate(WorldTemplates.LavaPool(new Vector3(10f, 2f, 20f)), new Vector3(0, -3f, 16f), Quaternion.Identity);

        var sheets = pool.GetComponentsInChildren<MeshRenderer>().Where(static r => r.Material!.Pattern == SurfacePattern.Shimmer).ToList();

        Assert.Equal(4, sheets.Count);
        Assert.All(sheets, static s => Assert.Equal(10f, s.Mesh!.Bounds.Max.X - s.Mesh.Bounds.Min.X, 3));
        var along = sheets.Select(static s => s.Transform.Position.Z).Order().ToList();
        // The pool is 20 m long and centred on z = 16, so it spans 6 to 26; the first and last
        // sheets must lie within 4 m of its ends.
        Assert.InRange(along[0], 6f, 10f);
        Assert.InRange(along[^1], 22f, 26f);
        Assert.All(sheets, static s => Assert.True(s.Material is { Unlit: true, Color.A: < 1f } && !s.CastShadows, "the air over lava is a see-through glow"));
    }
}
