/*
 * Checks the rectangle of shadow-map texels that TexelRect.Covering gives for a ball. Points on
 * the ball are projected with the same matrix that Covering receives, and their texels have to lie
 * in the rectangle. The other test checks that an empty rectangle changes nothing in a union.
 */
using System.Numerics;
using Stonewake.Desktop.Rendering;

namespace Stonewake.Desktop.Tests;

public class TexelRectTests
{
    private const int Size = 1126;
    private const float HalfExtent = 24.2f;

    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    private static Matrix4x4 WorldToLightClip(ShadowRegion region)
    {
        var (view, projection) = region.LightMatrices(4.4f, HalfExtent);
        return Matrix4x4.Transpose(GlFrame.Multiply(projection, view));
    }

    [Theory]
    [InlineData(0f, 0f, 0.3f)]
    [InlineData(3.1f, -7.5f, 1.2f)]
    [InlineData(-23.8f, 10f, 2f)]
    public void ASpheresRectangleHoldsTheTexelOfEveryPointOnItAndStaysInTheMap(float x, float z, float radius)
    {
        var region = ShadowRegion.Around(Vector3.Zero, Sun, 4.4f);
        var toClip = WorldToLightClip(region);
        var centre = new Vector3(x, 1f, z);
        var rect = TexelRect.Covering(centre, radius, toClip, HalfExtent, Size);

        // X + Width may equal Size, because the right and bottom edges are exclusive.
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= Size && rect.Y + rect.Height <= Size, $"{rect}");
        for (var i = 0; i < 200; i++)
        {
            // The sines spread 200 directions over the ball without a random source, so a failure
            // repeats on the next run.
            var direction = Vector3.Normalize(new Vector3(MathF.Sin(i * 1.7f), MathF.Cos(i * 0.9f), MathF.Sin(i * 2.3f + 1f)));
            var clip = Vector4.Transform(new Vector4(centre + direction * radius, 1f), toClip);
            // Clip space from -1 to 1 becomes 0 to Size, so 0 lands at texel 563.
            var texel = new Vector2((clip.X * 0.5f + 0.5f) * Size, (clip.Y * 0.5f + 0.5f) * Size);
            // A point off the map has no texel, and the rectangle is cut to the map, so it cannot
            // be held.
            if (texel.X < 0 || texel.Y < 0 || texel.X >= Size || texel.Y >= Size) continue;
            Assert.True(texel.X >= rect.X && texel.X < rect.X + rect.Width && texel.Y >= rect.Y && texel.Y < rect.Y + rect.Height, $"{texel} outside {rect}");
        }
    }

    [Fact]
    public void ASphereOffTheMapCoversNothingAndAddsNothingToAUnion()
    {
        var toClip = WorldToLightClip(ShadowRegion.Around(Vector3.Zero, Sun, 4.4f));
        var off = TexelRect.Covering(new Vector3(80f, 0f, 0f), 1f, toClip, HalfExtent, Size);
        var on = TexelRect.Covering(Vector3.Zero, 1f, toClip, HalfExtent, Size);

        Assert.True(off.IsEmpty);
        Assert.Equal(on, on.Union(off));
        Assert.Equal(on, off.Union(on));
        // X runs from 2 to the larger of 6 and 20, giving width 18; Y runs from 3 to the larger of
        // 12 and 5, giving height 9.
        Assert.Equal(new TexelRect(2, 3, 18, 9), new TexelRect(2, 5, 4, 7).Union(new TexelRect(10, 3, 10, 2)));
    }
}
