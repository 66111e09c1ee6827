using System.Numerics;
using Stonewake.Desktop.Rendering;

namespace Stonewake.Desktop.Tests;

public class ShadowRegionTests
{
    private const float Step = 4f;
    private const float Asked = 22f;

    public static TheoryData<Vector3> Suns => new()
    {
        Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)),
        -Vector3.UnitY,
        Vector3.Normalize(new Vector3(-1f, -0.2f, 0.05f)),
    };

    /// <summary>Where a world point lands in the region's clip space, for a map half a step wider each way than asked.</summary>
    private static Vector3 InLightClip(ShadowRegion region, Vector3 world)
    {
        var (view, projection) = region.LightMatrices(Step, Asked + Step / 2f);
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(GlFrame.Multiply(projection, view)));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [MemberData(nameof(Suns))]
    public void AnyFocusIsWithinHalfAStepOfItsRegionsCentreSoTheAskedSquareIsCovered(Vector3 sun)
    {
        // Within half a step of the centre, a square of the asked size about the focus fits the wider map.
        var limit = Step / 2f / (Asked + Step / 2f) + 1e-4f;
        for (var x = -9f; x <= 9f; x += 0.7f)
        for (var z = -9f; z <= 9f; z += 0.9f)
        {
            var focus = new Vector3(130f + x, 2f + x * 0.3f, -60f + z);
            var at = InLightClip(ShadowRegion.Around(focus, sun, Step), focus);
            Assert.True(MathF.Abs(at.X) <= limit && MathF.Abs(at.Y) <= limit, $"focus {focus} lands at {at}");
            Assert.InRange(at.Z, -0.5f, 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Suns))]
    public void AWalkingFocusMovesTheRegionOnlyEveryFewMetres(Vector3 sun)
    {
        // 40 m at 10 cm a frame: the still geometry's depth is redrawn on a few frames of the 400, not on each.
        var region = ShadowRegion.Around(Vector3.Zero, sun, Step);
        var moves = 0;
        for (var frame = 1; frame <= 400; frame++)
        {
            var next = ShadowRegion.Around(new Vector3(frame * 0.07f, 0f, frame * 0.07f), sun, Step);
            if (next != region) moves++;
            region = next;
        }
        Assert.InRange(moves, 1, 30);
    }
}
