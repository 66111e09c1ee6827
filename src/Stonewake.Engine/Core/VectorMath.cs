using System.Numerics;

namespace Stonewake.Engine.Core;

/// <summary>Vector helpers in the world frame. Interpolation factors are clamped to 0..1.</summary>
public static class VectorMath
{
    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Scalar.Clamp01(t));

    /// <summary>The unit vector, or zero for a (near) zero vector.</summary>
    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Moves current toward target by at most maxDistance.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>Removes the part of v along the plane's normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        var lengthSquared = planeNormal.LengthSquared();
        if (lengthSquared < 1e-12f) return v;
        return v - planeNormal * (Vector3.Dot(v, planeNormal) / lengthSquared);
    }

    /// <summary>The part of v along direction.</summary>
    public static Vector3 Project(Vector3 v, Vector3 direction)
    {
        var lengthSquared = direction.LengthSquared();
        return lengthSquared < 1e-12f ? Vector3.Zero : direction * (Vector3.Dot(v, direction) / lengthSquared);
    }

    /// <summary>The unsigned angle between two vectors in degrees, 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var cos = Scalar.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * WorldAxes.RadToDeg;
    }

    /// <summary>The angle from one vector to another about an axis, positive clockwise seen from the axis tip looking down.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>v shortened to at most maxLength.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > maxLength * maxLength ? v / MathF.Sqrt(lengthSquared) * maxLength : v;
    }

    /// <summary>v with its vertical component removed.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Critically damped approach, per component. See <see cref="Scalar.SmoothDamp"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var vx = velocity.X; var vy = velocity.Y; var vz = velocity.Z;
        var result = new Vector3(
            Scalar.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Scalar.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Scalar.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
