/*
 * Checks the matrices and the index order that GlFrame prepares for OpenGL. OnScreen projects
 * world points with those matrices, and the tests judge by where the points land: the camera's
 * right and up must keep their sides, and a front face must come out counter-clockwise. The last
 * test covers geometry that already has a mirror baked into it.
 */
using System.Numerics;
using Stonewake.Desktop.Rendering;
using Stonewake.Engine.Core;

namespace Stonewake.Desktop.Tests;

public class GlFrameTests
{
    /// <summary>Where a world point lands in normalised device coordinates for an eye at <paramref name="eye"/>.</summary>
    private static Vector2 OnScreen(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        var viewProjection = GlFrame.Multiply(GlFrame.Perspective(60f, 16f / 9f, 0.1f, 100f), GlFrame.View(eye, rotation));
        // Vector4.Transform multiplies a row vector, while projection times view is composed for
        // column vectors, hence the transpose. The division by W then gives normalised device
        // coordinates.
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(viewProjection));
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void RightAndUpOfTheCameraStayRightAndUpOnScreen(float yaw)
    {
        var rotation = Rotations.Euler(0f, yaw, 0f);
        var ahead = rotation.Rotate(new Vector3(0f, 0f, 5f));

        var right = OnScreen(ahead + rotation.Rotate(WorldAxes.Right), Vector3.Zero, rotation);
        var up = OnScreen(ahead + WorldAxes.Up, Vector3.Zero, rotation);
        var centre = OnScreen(ahead, Vector3.Zero, rotation);

        Assert.Equal(0f, centre.X, 4);
        Assert.True(right.X > 0.1f && MathF.Abs(right.Y) < 1e-4f, $"right landed at {right}");
        Assert.True(up.Y > 0.1f && MathF.Abs(up.X) < 1e-4f, $"up landed at {up}");
    }

    [Fact]
    public void AFaceTowardTheCameraIsCounterClockwiseOnScreenAfterUpload()
    {
        // Facing the camera (normal -Z): cross(b - a, c - a) must point at the eye.
        Vector3[] corners = [new(0, 0, 5), new(0, 1, 5), new(1, 0, 5)];
        // Confirms the premise before testing the upload: (0, 1, 0) cross (1, 0, 0) is (0, 0, -1),
        // which points back to the eye at the origin.
        Assert.True(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Z < 0f);
        var uploaded = new ushort[3];

        GlFrame.WriteIndices([0, 1, 2], 0, uploaded);

        var p = uploaded.Select(i => OnScreen(corners[i], Vector3.Zero, Quaternion.Identity)).ToArray();
        // Twice the triangle's signed area; with y pointing up, a positive value means
        // counter-clockwise.
        var signedArea = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y);
        Assert.True(signedArea > 0f, "OpenGL would cull this front face.");
    }

    [Fact]
    public void GeometryBakedThroughAMirrorKeepsItsOrder()
    {
        var uploaded = new ushort[6];

        // The base of 10 is added to each index, but the order stays as given: the mirror has
        // already reversed the winding once, and a second reversal would undo it.
        GlFrame.WriteIndices([0, 1, 2, 3, 4, 5], 10, uploaded, mirrored: true);

        Assert.Equal(new ushort[] { 10, 11, 12, 13, 14, 15 }, uploaded);
        Assert.True(GlFrame.IsMirroring(new Vector3(-1f, 1f, 1f)));
        // Two negative axes amount to a half turn, which keeps the winding; only an odd number of
        // them mirrors.
        Assert.False(GlFrame.IsMirroring(new Vector3(-1f, -1f, 1f)));
    }
}
