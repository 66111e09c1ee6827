using System.Numerics;

namespace Stonewake.Content.Levels.Validation;

/// <summary>The ground a piece of a level covers, seen from above: a rectangle turned by <paramref name="YawDegrees"/>, and where in the file it stands.</summary>
public readonly record struct Footprint(string Path, Vector3 Centre, float HalfX, float HalfZ, float YawDegrees)
{
    /// <summary>A footprint along the segment from <paramref name="start"/> to <paramref name="end"/>, <paramref name="width"/> metres wide.</summary>
    public static Footprint Along(string path, Vector3 start, Vector3 end, float width)
    {
        var along = (end - start) with { Y = 0f };
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        return new Footprint(path, (start + end) / 2f, width / 2f, along.Length() / 2f, yaw);
    }

    /// <summary>Whether <paramref name="point"/> lies over the rectangle, give or take <paramref name="slack"/> metres.</summary>
    public bool Covers(Vector3 point, float slack = 0.05f)
    {
        var yaw = YawDegrees * MathF.PI / 180f;
        var dx = point.X - Centre.X;
        var dz = point.Z - Centre.Z;
        var (sin, cos) = MathF.SinCos(yaw);
        var localX = dx * cos - dz * sin;
        var localZ = dx * sin + dz * cos;
        return MathF.Abs(localX) <= HalfX + slack && MathF.Abs(localZ) <= HalfZ + slack;
    }
}
