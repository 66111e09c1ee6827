/*
 * Copies vectors and quaternions component by component between System.Numerics and Jitter2, and
 * builds and compares affine matrices, without keeping any state.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Stonewake.Engine.Physics;

/// <summary>Conversions between the engine's math types and the simulation's.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Normalised on the way out, so rounding drift in the simulation's rotation does not reach
    /// engine code. A zero quaternion would give NaN components.
    /// </summary>
    public static Quaternion ToN(JQuaternion q) => Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));

    /// <summary>The linear part of a row-vector affine matrix as a column-vector simulation matrix.</summary>
    public static JMatrix Linear(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);

    /// <summary>A pose (no scale) as an affine matrix.</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static bool IsIdentity(in Matrix4x4 m) => NearlyEqual(m, Matrix4x4.Identity);

    /// <summary>
    /// Compares twelve elements and leaves out the fourth column, which is the same in all affine
    /// row-vector matrices. One tolerance covers both the linear part and the translation; a
    /// difference equal to it, or NaN, counts as unequal.
    /// </summary>
    public static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b, float tolerance = 1e-5f)
    {
        var d = a - b;
        return MathF.Abs(d.M11) < tolerance && MathF.Abs(d.M12) < tolerance && MathF.Abs(d.M13) < tolerance
            && MathF.Abs(d.M21) < tolerance && MathF.Abs(d.M22) < tolerance && MathF.Abs(d.M23) < tolerance
            && MathF.Abs(d.M31) < tolerance && MathF.Abs(d.M32) < tolerance && MathF.Abs(d.M33) < tolerance
            && MathF.Abs(d.M41) < tolerance && MathF.Abs(d.M42) < tolerance && MathF.Abs(d.M43) < tolerance;
    }
}
