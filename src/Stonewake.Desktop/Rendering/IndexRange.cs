using System.Numerics;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// A run of a merged mesh's triangles, in their order in its index buffer, with a sphere and a box
/// around them: what one draw of that buffer may cull, and light, on its own. Runs keep the order because
/// coplanar faces laid over each other (a frame on a wall) show the one drawn first.
/// </summary>
public readonly record struct IndexRange(int First, int Count, Vector3 Center, float Radius, Vector3 Min, Vector3 Max)
{
    /// <summary>One past the last index of the range.</summary>
    public int End => First + Count;

    /// <summary>
    /// Cuts a triangle list into consecutive ranges, each ending where its box would grow past
    /// <paramref name="maxExtent"/> metres along an axis (a triangle larger than that stays whole, and
    /// what lies within its box joins it),
    /// so a level's order of pieces becomes regions without one triangle moving.
    /// </summary>
    public static IndexRange[] Split(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, float maxExtent)
    {
        var ranges = new List<IndexRange>();
        var first = 0;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var triangles = indices.Length - indices.Length % 3;
        for (var t = 0; t < triangles; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            var triangleMin = Vector3.Min(a, Vector3.Min(b, c));
            var triangleMax = Vector3.Max(a, Vector3.Max(b, c));
            var grownMin = Vector3.Min(min, triangleMin);
            var grownMax = Vector3.Max(max, triangleMax);
            var size = grownMax - grownMin;
            var grew = grownMin != min || grownMax != max;
            if (t > first && grew && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > maxExtent)
            {
                ranges.Add(Enclose(positions, indices, first, t, min, max));
                first = t;
                (grownMin, grownMax) = (triangleMin, triangleMax);
            }
            (min, max) = (grownMin, grownMax);
        }
        if (triangles > first) ranges.Add(Enclose(positions, indices, first, triangles, min, max));
        return [.. ranges];
    }

    // The box's centre, and the farthest vertex from it (tighter than the box's corner), a millimetre
    // over so rounding never leaves a vertex outside.
    private static IndexRange Enclose(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, int first, int end, Vector3 min, Vector3 max)
    {
        var center = (min + max) * 0.5f;
        var farthest = 0f;
        for (var i = first; i < end; i++) farthest = MathF.Max(farthest, Vector3.DistanceSquared(positions[indices[i]], center));
        return new IndexRange(first, end - first, center, MathF.Sqrt(farthest) + 1e-3f, min, max);
    }
}
