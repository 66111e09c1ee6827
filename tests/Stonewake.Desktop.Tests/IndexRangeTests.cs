using System.Numerics;
using Stonewake.Desktop.Rendering;

namespace Stonewake.Desktop.Tests;

public class IndexRangeTests
{
    private const float Extent = 10f;

    // A triangle list of flat pieces: each (x, z, size) adds a square of two triangles at that spot.
    private static (Vector3[] Positions, ushort[] Indices) Pieces(params (float X, float Z, float Size)[] pieces)
    {
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var (x, z, size) in pieces)
        {
            var at = (ushort)positions.Count;
            positions.AddRange([new(x, 0f, z), new(x + size, 0f, z), new(x + size, 0f, z + size), new(x, 0f, z + size)]);
            indices.AddRange([at, (ushort)(at + 1), (ushort)(at + 2), at, (ushort)(at + 2), (ushort)(at + 3)]);
        }
        return ([.. positions], [.. indices]);
    }

    public static TheoryData<(float, float, float)[], int[]> Layouts => new()
    {
        // Near pieces share a range; a far one starts another; coming back starts a third (order is kept).
        { [(0f, 0f, 1f), (3f, 2f, 1f), (40f, 0f, 1f), (41f, 1f, 1f), (0f, 5f, 1f)], [12, 12, 6] },
        // A floor larger than a range stays whole, and what lies on it joins it.
        { [(0f, 0f, 30f), (5f, 5f, 1f), (20f, 20f, 2f), (50f, 0f, 1f)], [18, 6] },
        // Small steps that add up: the range ends where its box would pass the limit.
        { [(0f, 0f, 1f), (4f, 0f, 1f), (8f, 0f, 1f), (12f, 0f, 1f), (16f, 0f, 1f)], [18, 12] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RangesFollowTheBufferOrderAndEndWhereTheirBoxWouldGrowTooLarge((float, float, float)[] pieces, int[] counts)
    {
        var (positions, indices) = Pieces(pieces);

        var ranges = IndexRange.Split(positions, indices, Extent);

        Assert.Equal(counts, ranges.Select(r => r.Count));
        Assert.Equal(0, ranges[0].First);
        for (var i = 1; i < ranges.Length; i++) Assert.Equal(ranges[i - 1].End, ranges[i].First);
        Assert.Equal(indices.Length, ranges[^1].End);
        foreach (var range in ranges)
        {
            for (var i = range.First; i < range.End; i++)
                Assert.True(Vector3.Distance(positions[indices[i]], range.Center) <= range.Radius, $"vertex {indices[i]} outside {range}");
        }
    }

    [Fact]
    public void NoTrianglesMakeNoRanges()
    {
        Assert.Empty(IndexRange.Split([], [], Extent));
    }
}
