/*
 * Turns triangles into solid height intervals, one linked list per grid column. Rasterize cuts a
 * triangle into strips along z, cuts each strip into cells along x, and passes the height range of
 * each piece to AddSpan, which merges it into that column's list. The lists live in parallel
 * arrays indexed by span number, ordered from lowest to highest and ended by -1. Readers start at
 * First and follow Next; a span number may be reused after a later Rasterize, because merging
 * releases slots.
 */
using System.Numerics;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// Solid spans per grid column, built by rasterising triangles. Spans in a column are kept sorted
/// and merged where they overlap; a span's top is walkable when the surface that forms it is.
/// </summary>
internal sealed class SpanHeightfield
{
    /// <summary>
    /// Height gap still treated as contact: a span ending at 1.00 and one starting at 1.005 become
    /// one. Tops this close also count as equal.
    /// </summary>
    private const float MergeTolerance = 0.01f;

    private readonly int[] _head;
    private float[] _min = new float[1024];
    private float[] _max = new float[1024];
    private bool[] _walkable = new bool[1024];
    private int[] _next = new int[1024];
    private int _count;
    /// <summary>
    /// Head of the released slots, chained through _next; -1 when there are none.
    /// </summary>
    private int _free = -1;

    public SpanHeightfield(NavGrid grid)
    {
        Grid = grid;
        _head = new int[grid.Width * grid.Depth];
        // 0 is a valid span number, so an empty column needs -1.
        Array.Fill(_head, -1);
    }

    public NavGrid Grid { get; }

    public int First(int column) => _head[column];

    public int Next(int span) => _next[span];

    public float Min(int span) => _min[span];

    public float Max(int span) => _max[span];

    public bool Walkable(int span) => _walkable[span];

    /// <summary>Cells a triangle's bounds cover: the work it costs to rasterise.</summary>
    public int Cost(Vector3 a, Vector3 b, Vector3 c)
    {
        Bounds(a, b, c, out var x0, out var z0, out var x1, out var z1);
        // Columns 2 to 4 by rows 5 to 6 cost 3 * 2 = 6. An empty range can give zero or less,
        // hence the floor of 1.
        return Math.Max(1, (x1 - x0 + 1) * (z1 - z0 + 1));
    }

    public void Rasterize(Vector3 a, Vector3 b, Vector3 c, float walkableNormalY)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        // The absolute value makes winding irrelevant. Triangles with almost no area are never
        // walkable, which also avoids dividing by zero.
        var walkable = length > 1e-12f && MathF.Abs(normal.Y) / length >= walkableNormalY;
        Bounds(a, b, c, out var x0, out var z0, out var x1, out var z1);
        if (x1 < x0 || z1 < z0) return;
        Span<Vector3> tri = [a, b, c];
        // Each clip adds at most one corner to a convex polygon, so four clips turn 3 into at most
        // 7.
        Span<Vector3> row = stackalloc Vector3[12];
        Span<Vector3> scratch = stackalloc Vector3[12];
        Span<Vector3> cell = stackalloc Vector3[12];
        var cs = Grid.CellSize;
        for (var z = z0; z <= z1; z++)
        {
            var zLow = Grid.OriginZ + z * cs;
            // The strip ends up in row, which every x below reads again; scratch is overwritten
            // there.
            var n = Clip(tri, scratch, 2, zLow, keepAbove: true);
            n = Clip(scratch[..n], row, 2, zLow + cs, keepAbove: false);
            if (n < 3) continue;
            for (var x = x0; x <= x1; x++)
            {
                var xLow = Grid.OriginX + x * cs;
                var m = Clip(row[..n], scratch, 0, xLow, keepAbove: true);
                m = Clip(scratch[..m], cell, 0, xLow + cs, keepAbove: false);
                if (m < 3) continue;
                // A flat polygon has its extreme heights at its corners, so checking those is
                // enough.
                float lo = cell[0].Y, hi = cell[0].Y;
                for (var i = 1; i < m; i++)
                {
                    lo = MathF.Min(lo, cell[i].Y);
                    hi = MathF.Max(hi, cell[i].Y);
                }
                AddSpan(z * Grid.Width + x, lo, hi, walkable);
            }
        }
    }

    private void Bounds(Vector3 a, Vector3 b, Vector3 c, out int x0, out int z0, out int x1, out int z1)
    {
        // Columns 12 to 14 on a grid 10 wide become 12 to 9: callers must treat high below low as
        // empty.
        x0 = Math.Max(0, Grid.ColumnX(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        z0 = Math.Max(0, Grid.ColumnZ(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))));
        x1 = Math.Min(Grid.Width - 1, Grid.ColumnX(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        z1 = Math.Min(Grid.Depth - 1, Grid.ColumnZ(MathF.Max(a.Z, MathF.Max(b.Z, c.Z))));
    }

    /// <summary>Clips a convex polygon against an axis-aligned plane (axis 0 = x, 2 = z).</summary>
    private static int Clip(ReadOnlySpan<Vector3> input, Span<Vector3> output, int axis, float plane, bool keepAbove)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            var dp = (axis == 0 ? p.X : p.Z) - plane;
            var dq = (axis == 0 ? q.X : q.Z) - plane;
            if (!keepAbove)
            {
                dp = -dp;
                dq = -dq;
            }
            if (dp >= 0f) output[count++] = p;
            if ((dp >= 0f) != (dq >= 0f))
            {
                // The signs differ here, so the divisor cannot be zero. With dp = 3 and dq = -1
                // the cut lies at t = 0.75.
                var t = dp / (dp - dq);
                output[count++] = p + (q - p) * t;
            }
        }
        return count;
    }

    private void AddSpan(int column, float min, float max, bool walkable)
    {
        var previous = -1;
        var current = _head[column];
        while (current >= 0)
        {
            // The list is sorted, so nothing further up can touch the new span either.
            if (_min[current] > max + MergeTolerance) break;
            if (_max[current] < min - MergeTolerance)
            {
                previous = current;
                current = _next[current];
                continue;
            }
            // Overlap: absorb the existing span. The top decides the flag; equal tops combine.
            if (MathF.Abs(_max[current] - max) <= MergeTolerance) walkable |= _walkable[current];
            else if (_max[current] > max) walkable = _walkable[current];
            // The grown range is what the next span is tested against: adding 0.5 to 2.5 over 0 to
            // 1 and 2 to 3 leaves 0 to 3, with the upper span's flag.
            min = MathF.Min(min, _min[current]);
            max = MathF.Max(max, _max[current]);
            // Must be read before Release, which overwrites this link.
            var next = _next[current];
            Release(current);
            if (previous >= 0) _next[previous] = next;
            else _head[column] = next;
            current = next;
        }
        var span = Allocate();
        _min[span] = min;
        _max[span] = max;
        _walkable[span] = walkable;
        // Here current is the first span above the merged one, or -1, so order is kept.
        _next[span] = current;
        if (previous >= 0) _next[previous] = span;
        else _head[column] = span;
    }

    private int Allocate()
    {
        if (_free >= 0)
        {
            var reused = _free;
            _free = _next[reused];
            return reused;
        }
        if (_count == _min.Length)
        {
            // All four arrays share one index and must grow together.
            var size = _count * 2;
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
            Array.Resize(ref _walkable, size);
            Array.Resize(ref _next, size);
        }
        return _count++;
    }

    private void Release(int span)
    {
        _next[span] = _free;
        _free = span;
    }
}
