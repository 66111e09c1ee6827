using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Where the sun's depth map sits: its centre in whole steps along the light's axes, so it stays
/// put while the camera's focus moves within a step and the depth of still geometry drawn for it
/// stays valid. A step is a whole number of texels, so shadow edges keep to one world grid.
/// </summary>
public readonly record struct ShadowRegion(int X, int Y, int Z, Vector3 SunDirection)
{
    /// <summary>How far the light's eye stands back from the centre; the depth range is twice this.</summary>
    public const float BackOff = 80f;

    /// <summary>Steps along the sun count four plane steps: depth has room to spare, and fewer moves mean fewer redraws.</summary>
    private const int DepthStepFactor = 4;

    /// <summary>The region whose centre is nearest <paramref name="focus"/>, with steps of <paramref name="step"/> metres in the light's plane.</summary>
    public static ShadowRegion Around(Vector3 focus, Vector3 sunDirection, float step)
    {
        var local = Vector3.Transform(focus, Quaternion.Inverse(Rotation(sunDirection)));
        return new ShadowRegion(
            (int)MathF.Round(local.X / step), (int)MathF.Round(local.Y / step), (int)MathF.Round(local.Z / (step * DepthStepFactor)), sunDirection);
    }

    /// <summary>The centre in world space for a plane step of <paramref name="step"/> metres.</summary>
    public Vector3 Centre(float step) => Vector3.Transform(new Vector3(X * step, Y * step, Z * step * DepthStepFactor), Rotation(SunDirection));

    /// <summary>Light view and projection (Raylib layout) of a square of <paramref name="halfExtent"/> metres about the centre.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(float step, float halfExtent)
    {
        var eye = Centre(step) - SunDirection * BackOff;
        return (GlFrame.View(eye, Rotation(SunDirection)), GlFrame.Orthographic(halfExtent, halfExtent, 1f, BackOff * 2f));
    }

    private static Quaternion Rotation(Vector3 sunDirection) =>
        Rotations.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
}
