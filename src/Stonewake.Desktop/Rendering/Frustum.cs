using System.Numerics;

namespace Stonewake.Desktop.Rendering;

/// <summary>Six planes of a view volume, taken from an engine-convention view-projection matrix, for sphere culling.</summary>
public struct Frustum : ISphereVolume
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>Planes from a row-vector (System.Numerics) world-to-clip matrix with GL clip space.</summary>
    public static Frustum FromMatrix(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c4 + c1),
            _right = Normalize(c4 - c1),
            _bottom = Normalize(c4 + c2),
            _top = Normalize(c4 - c2),
            _near = Normalize(c4 + c3),
            _far = Normalize(c4 - c3),
        };
    }

    public readonly bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius &&
        Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius &&
        Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    /// <summary>
    /// Whether a sphere carried any distance along <paramref name="direction"/> could enter: the ray its centre
    /// runs along is clipped by every plane moved out by the radius, and false only when nothing of it is left.
    /// </summary>
    public readonly bool IntersectsSwept(Vector3 center, float radius, Vector3 direction)
    {
        var enter = 0f;
        var exit = float.PositiveInfinity;
        return Clip(_left, center, radius, direction, ref enter, ref exit) && Clip(_right, center, radius, direction, ref enter, ref exit) &&
            Clip(_bottom, center, radius, direction, ref enter, ref exit) && Clip(_top, center, radius, direction, ref enter, ref exit) &&
            Clip(_near, center, radius, direction, ref enter, ref exit) && Clip(_far, center, radius, direction, ref enter, ref exit);
    }

    // Narrows [enter, exit], the stretch of the ray within the planes so far, to where it is within this one too.
    private static bool Clip(Vector4 plane, Vector3 center, float radius, Vector3 direction, ref float enter, ref float exit)
    {
        var distance = Distance(plane, center) + radius;
        var rate = plane.X * direction.X + plane.Y * direction.Y + plane.Z * direction.Z;
        if (rate > 0f) enter = MathF.Max(enter, -distance / rate);
        else if (rate < 0f) exit = MathF.Min(exit, -distance / rate);
        else if (distance < 0f) return false;
        return enter <= exit;
    }

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
