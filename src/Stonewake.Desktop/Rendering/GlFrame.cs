using System.Numerics;
using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// The one place where the engine's frame (+X right, +Y up, +Z forward, left-handed) meets
/// OpenGL's (right-handed, the camera looking down -Z). World data stays in engine coordinates
/// all the way into the shaders; only the view matrix mirrors Z, which reverses the on-screen
/// winding of every triangle once, and uploads reverse the index order to match.
/// Matrices are built in System.Numerics' row-vector convention and transposed for Raylib here.
/// </summary>
public static class GlFrame
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World-to-view for an eye at <paramref name="position"/> turned by <paramref name="rotation"/>, in Raylib layout.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(eye, out var worldToEye);
        return Matrix4x4.Transpose(worldToEye * MirrorZ);
    }

    /// <summary>A perspective projection in Raylib layout; <paramref name="verticalFovDegrees"/> in degrees.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far) =>
        Raymath.MatrixPerspective(verticalFovDegrees * MathF.PI / 180f, aspect, near, far);

    /// <summary>An orthographic projection centred on the view axis, in Raylib layout.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        Raymath.MatrixOrtho(-halfWidth, halfWidth, -halfHeight, halfHeight, near, far);

    /// <summary>An object's local-to-world matrix in Raylib layout (its content stays in engine units).</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    /// <summary>Multiplies two Raylib-layout matrices as <c>a * b</c> in column-vector order (b applied first).</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b) => Matrix4x4.Transpose(Matrix4x4.Transpose(b) * Matrix4x4.Transpose(a));

    /// <summary>
    /// Writes triangle indices in the order OpenGL culls correctly. Engine triangles wind so that
    /// cross(b - a, c - a) points out of the surface; the mirrored view turns that clockwise on
    /// screen, so each triangle is reversed, unless geometry baked through a mirroring transform
    /// (<paramref name="mirrored"/>) has already been turned over once.
    /// </summary>
    public static void WriteIndices(ReadOnlySpan<int> source, int baseVertex, Span<ushort> destination, bool mirrored = false)
    {
        var second = mirrored ? 1 : 2;
        var third = mirrored ? 2 : 1;
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            destination[t] = (ushort)(source[t] + baseVertex);
            destination[t + 1] = (ushort)(source[t + second] + baseVertex);
            destination[t + 2] = (ushort)(source[t + third] + baseVertex);
        }
    }

    /// <summary>True when a model matrix turns its mesh inside out (an odd number of negative scales).</summary>
    public static bool IsMirroring(Vector3 lossyScale) => lossyScale.X * lossyScale.Y * lossyScale.Z < 0f;
}
