using System.Numerics;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// The connected regions of a mesh, labelled once at bake time, and an index of each region's cells
/// by blocks of the grid. A goal in another region than the start is answered without a search:
/// the nearest cell of the start's region is found block by block, outward from the goal.
/// </summary>
internal sealed class NavRegions
{
    private const int BlockColumns = 8;

    private readonly NavMesh _mesh;
    private readonly int[] _region;
    private readonly int _blocksX;
    private readonly int _blocksZ;
    // Per block, a run of (region, first cell slot, end slot) entries; the slots index _cells.
    private readonly int[] _blockFirstRun;
    private readonly int[] _runRegion;
    private readonly int[] _runStart;
    private readonly int[] _runEnd;
    private readonly int[] _cells;

    public NavRegions(NavMesh mesh)
    {
        _mesh = mesh;
        var count = mesh.CellCount;
        _region = Label(mesh);
        (_blocksX, _blocksZ) = BlocksOf(mesh.Grid);

        // Cells ordered by block, then region: a counting sort on a key that packs both.
        var keys = new long[count];
        _cells = new int[count];
        for (var n = 0; n < count; n++)
        {
            keys[n] = ((long)BlockOf(n) << 32) | (uint)_region[n];
            _cells[n] = n;
        }
        Array.Sort(keys, _cells);
        _blockFirstRun = new int[_blocksX * _blocksZ + 1];
        var runRegion = new List<int>();
        var runStart = new List<int>();
        var runEnd = new List<int>();
        for (var i = 0; i < count; i++)
        {
            if (i > 0 && keys[i] == keys[i - 1])
            {
                runEnd[^1] = i + 1;
                continue;
            }
            _blockFirstRun[(int)(keys[i] >> 32) + 1]++;
            runRegion.Add(_region[_cells[i]]);
            runStart.Add(i);
            runEnd.Add(i + 1);
        }
        for (var b = 1; b < _blockFirstRun.Length; b++) _blockFirstRun[b] += _blockFirstRun[b - 1];
        _runRegion = [.. runRegion];
        _runStart = [.. runStart];
        _runEnd = [.. runEnd];
    }

    private NavRegions(NavMesh mesh, int[] region, int[] blockFirstRun, int[] runRegion, int[] runStart, int[] runEnd, int[] cells)
    {
        _mesh = mesh;
        _region = region;
        (_blocksX, _blocksZ) = BlocksOf(mesh.Grid);
        _blockFirstRun = blockFirstRun;
        _runRegion = runRegion;
        _runStart = runStart;
        _runEnd = runEnd;
        _cells = cells;
    }

    public void Write(BinaryWriter writer)
    {
        StoredArrays.Write(writer, _region);
        StoredArrays.Write(writer, _blockFirstRun);
        StoredArrays.Write(writer, _runRegion);
        StoredArrays.Write(writer, _runStart);
        StoredArrays.Write(writer, _runEnd);
        StoredArrays.Write(writer, _cells);
    }

    /// <exception cref="InvalidDataException">The stored arrays do not fit the mesh.</exception>
    public static NavRegions Read(BinaryReader reader, NavMesh mesh)
    {
        var count = mesh.CellCount;
        var (blocksX, blocksZ) = BlocksOf(mesh.Grid);
        var region = StoredArrays.Read<int>(reader, count);
        var blockFirstRun = StoredArrays.Read<int>(reader, (long)blocksX * blocksZ + 1);
        var runRegion = StoredArrays.Read<int>(reader);
        var runStart = StoredArrays.Read<int>(reader, runRegion.Length);
        var runEnd = StoredArrays.Read<int>(reader, runRegion.Length);
        var cells = StoredArrays.Read<int>(reader, count);
        return new NavRegions(mesh, region, blockFirstRun, runRegion, runStart, runEnd, cells);
    }

    private static (int X, int Z) BlocksOf(NavGrid grid) =>
        (Math.Max(1, (grid.Width + BlockColumns - 1) / BlockColumns), Math.Max(1, (grid.Depth + BlockColumns - 1) / BlockColumns));

    public int Of(int node) => _region[node];

    /// <summary>
    /// The cell of <paramref name="region"/> whose centre lies nearest to <paramref name="point"/>;
    /// -1 when the region has no cells.
    /// </summary>
    public int Nearest(int region, Vector3 point)
    {
        var grid = _mesh.Grid;
        var blockSize = grid.CellSize * BlockColumns;
        // A block ring r away from the clamped point is at least (r - 1) blocks away from it, and
        // clamping onto the grid never moves a point farther from a cell.
        var bx = Math.Clamp((int)MathF.Floor((point.X - grid.OriginX) / blockSize), 0, _blocksX - 1);
        var bz = Math.Clamp((int)MathF.Floor((point.Z - grid.OriginZ) / blockSize), 0, _blocksZ - 1);
        var rings = Math.Max(_blocksX, _blocksZ);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var ring = 0; ring <= rings; ring++)
        {
            if ((ring - 1) * blockSize > bestDistance) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edgeRow = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = bx + dx, z = bz + dz;
                    if ((uint)x >= (uint)_blocksX || (uint)z >= (uint)_blocksZ) continue;
                    var block = z * _blocksX + x;
                    for (var run = _blockFirstRun[block]; run < _blockFirstRun[block + 1]; run++)
                    {
                        if (_runRegion[run] != region) continue;
                        for (var i = _runStart[run]; i < _runEnd[run]; i++)
                        {
                            var n = _cells[i];
                            var d = Vector3.Distance(_mesh.Center(n), point);
                            if (d < bestDistance)
                            {
                                best = n;
                                bestDistance = d;
                            }
                        }
                        break;
                    }
                }
            }
        }
        return best;
    }

    private int BlockOf(int node)
    {
        var column = _mesh.ColumnOf(node);
        var width = _mesh.Grid.Width;
        return column / width / BlockColumns * _blocksX + column % width / BlockColumns;
    }

    // Regions join cells linked either way, so a region holds everything reachable from its cells.
    private static int[] Label(NavMesh mesh)
    {
        var count = mesh.CellCount;
        var parent = new int[count];
        for (var n = 0; n < count; n++) parent[n] = n;
        for (var n = 0; n < count; n++)
        {
            for (var dir = 0; dir < 4; dir++)
            {
                var other = mesh.Link(n, dir);
                if (other >= 0) Union(parent, n, other);
            }
        }
        var region = new int[count];
        for (var n = 0; n < count; n++) region[n] = Find(parent, n);
        return region;
    }

    private static int Find(int[] parent, int n)
    {
        while (parent[n] != n)
        {
            parent[n] = parent[parent[n]];
            n = parent[n];
        }
        return n;
    }

    private static void Union(int[] parent, int a, int b)
    {
        a = Find(parent, a);
        b = Find(parent, b);
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }
}
