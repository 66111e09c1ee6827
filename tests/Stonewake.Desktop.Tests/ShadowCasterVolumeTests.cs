/*
 * Checks that a caster is left out of the shadow map only when its shadow cannot matter to the
 * picture. Volume combines the light's frustum, the camera's frustum, the sun direction and the
 * reach. The main test tries a grid of casters and checks the rejected ones by brute force,
 * walking down the sunlight from sample points and looking for a spot that the camera sees.
 */
using System.Numerics;
using Stonewake.Desktop.Rendering;

namespace Stonewake.Desktop.Tests;

public class ShadowCasterVolumeTests
{
    private const float Reach = 0.15f;

    // The camera stands at the origin looking along +Z, a little down.
    private static readonly Matrix4x4 ViewToClip = Matrix4x4.Transpose(GlFrame.Multiply(
        GlFrame.Perspective(60f, 16f / 9f, 0.1f, 120f),
        GlFrame.View(new Vector3(0f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f))));

    public static TheoryData<Vector3> Suns => new()
    {
        Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)),
        Vector3.Normalize(new Vector3(-0.2f, -0.6f, -1f)),
        -Vector3.UnitY,
    };

    private static Matrix4x4 LightToClip(Vector3 sun)
    {
        var (view, projection) = ShadowRegion.Around(new Vector3(0f, 0f, 15f), sun, 4.4f).LightMatrices(4.4f, 30f);
        return Matrix4x4.Transpose(GlFrame.Multiply(projection, view));
    }

    private static ShadowCasterVolume Volume(Vector3 sun) =>
        new(Frustum.FromMatrix(LightToClip(sun)), Frustum.FromMatrix(ViewToClip), sun, Reach);

    /// <summary>
    /// Compares before dividing by W. A point behind the camera has a negative W, which no absolute
    /// value can be below, so it counts as outside.
    /// </summary>
    private static bool Inside(Vector3 point, in Matrix4x4 toClip)
    {
        // Vector4.Transform treats the vector as a row, which is why the matrices passed in are
        // transposed after GlFrame.Multiply.
        var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
        return MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
    }

    [Theory]
    [MemberData(nameof(Suns))]
    public void ACasterLeftOutHasNoPointOfItsShadowColumnInViewAndInTheMap(Vector3 sun)
    {
        var volume = Volume(sun);
        var light = LightToClip(sun);
        // The centre and six points along the axes stand in for the whole ball.
        Vector3[] around = [Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var (left, kept) = (0, 0);
        for (var x = -30f; x <= 30f; x += 2.5f)
        {
            for (var z = -15f; z <= 45f; z += 2.5f)
            {
                var centre = new Vector3(x, 1f, z);
                // Keeping a caster needlessly is not an error here, so only rejected ones go on to
                // the check; the counts at the end rule out a volume that keeps or rejects nearly
                // everything.
                if (volume.Intersects(centre, 0.8f)) { kept++; continue; }
                left++;
                foreach (var offset in around)
                {
                    // A point of the caster in the map darkens what lies down the sunlight from it, give or take the reach.
                    if (!Inside(centre + offset * 0.8f, light)) continue;
                    // The walk of 150 m goes beyond the camera's far distance of 120 m, in steps
                    // of 0.25 m.
                    for (var t = 0f; t < 150f; t += 0.25f)
                    {
                        var shaded = centre + offset * (0.8f + Reach) + sun * t;
                        Assert.False(Inside(shaded, ViewToClip), $"caster at {centre} casts into view at {shaded}");
                    }
                }
            }
        }
        // Behind and beside the camera there are casters to leave out, ahead of it casters to keep.
        Assert.True(left > 20 && kept > 20, $"{left} left out, {kept} kept");
    }

    [Fact]
    public void ACasterBehindTheCameraIsKeptOnlyWhileItsShadowFallsForward()
    {
        // The caster stays 3 m behind the camera in both checks, so the sun's direction alone
        // decides the result.
        var behind = new Vector3(0f, 1.5f, -3f);
        Assert.True(Volume(Vector3.Normalize(new Vector3(0f, -0.5f, 1f))).Intersects(behind, 0.8f));
        Assert.False(Volume(Vector3.Normalize(new Vector3(0f, -0.5f, -1f))).Intersects(behind, 0.8f));
    }
}
