using System.Numerics;

namespace Stonewake.Engine.Core;

/// <summary>
/// Rotation helpers. Euler angles are degrees applied Z, then X, then Y; positive X pitches
/// forward down, positive Y turns forward toward right.
/// </summary>
public static class Rotations
{
    /// <summary>The rotation of Euler angles (degrees), applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * WorldAxes.DegToRad, x * WorldAxes.DegToRad, z * WorldAxes.DegToRad);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The Euler angles (degrees, each in [0, 360)) of a rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var forward = Vector3.Transform(WorldAxes.Forward, q);
        var right = Vector3.Transform(WorldAxes.Right, q);
        var up = Vector3.Transform(WorldAxes.Up, q);
        float x, y, z;
        var sinPitch = Scalar.Clamp(-forward.Y, -1f, 1f);
        x = MathF.Asin(sinPitch);
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            z = 0f;
            y = MathF.Atan2(-right.Z, right.X);
        }
        else
        {
            y = MathF.Atan2(forward.X, forward.Z);
            z = MathF.Atan2(right.Y, up.Y);
        }
        return new Vector3(Wrap360(x * WorldAxes.RadToDeg), Wrap360(y * WorldAxes.RadToDeg), Wrap360(z * WorldAxes.RadToDeg));
    }

    private static float Wrap360(float degrees)
    {
        var wrapped = Scalar.Repeat(degrees, 360f);
        return wrapped >= 359.9995f ? 0f : wrapped;
    }

    /// <summary>A rotation of angle degrees about axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(VectorMath.NormalizedOrZero(axis) is var a && a == Vector3.Zero ? WorldAxes.Up : a, degrees * WorldAxes.DegToRad);

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as possible; identity for a zero forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = VectorMath.NormalizedOrZero(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Forward is parallel to up: pick any perpendicular right.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? WorldAxes.Up : WorldAxes.Forward, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <inheritdoc cref="LookRotation(Vector3, Vector3)"/>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, WorldAxes.Up);

    /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = VectorMath.NormalizedOrZero(from);
        var b = VectorMath.NormalizedOrZero(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(WorldAxes.Right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(WorldAxes.Up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>Applies <paramref name="first"/> and then <paramref name="second"/>.</summary>
    public static Quaternion Then(this Quaternion first, Quaternion second) => Quaternion.Concatenate(first, second);

    /// <summary>Spherical interpolation with the factor clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Scalar.Clamp01(t));

    /// <summary>Normalised linear interpolation with the factor clamped to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Scalar.Clamp01(t)));

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.9999999f ? 0f : 2f * MathF.Acos(dot) * WorldAxes.RadToDeg;
    }

    /// <summary>Turns from toward to by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Rotates a vector.</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
