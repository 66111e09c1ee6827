using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// A baked navigation mesh: walkable cells on a horizontal grid, several per column where floors
/// overlap (bridges, overhangs), each connected to its four neighbours where the agent can step
/// across. Queries run on the game thread and reuse their buffers.
/// </summary>
public sealed partial class NavMesh
{
    /// <summary>Link directions: +X, +Z, -X, -Z.</summary>
    internal static readonly int[] DirX = [1, 0, -1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    private readonly int[] _columnFirst;
    private readonly float[] _floor;
    private readonly float[] _ceiling;
    private readonly int[] _column;
    private readonly int[] _links;
    private readonly float[] _centerX;
    private readonly float[] _centerZ;
    private readonly ushort[] _openReach;
    private SampleAnswer _lastSample = new(new Vector3(float.NaN), float.NaN, false, default);
    private readonly NavRegions _regions;
    private NavPathQuery? _query;

    internal NavMesh(NavGrid grid, NavBuildSettings settings, int[] columnFirst, float[] floor, float[] ceiling, int[] column, int[] links)
        : this(grid, settings, columnFirst, floor, ceiling, column, links, static m => new NavRegions(m), static m => new NavLandmarks(m))
    {
    }

    // Regions and landmarks are measured from the cells after a bake, or read back with a stored mesh.
    private NavMesh(
        NavGrid grid, NavBuildSettings settings, int[] columnFirst, float[] floor, float[] ceiling, int[] column, int[] links,
        Func<NavMesh, NavRegions> regions, Func<NavMesh, NavLandmarks> landmarks)
    {
        Grid = grid;
        Settings = settings;
        _columnFirst = columnFirst;
        _floor = floor;
        _ceiling = ceiling;
        _column = column;
        _links = links;
        _centerX = new float[floor.Length];
        _centerZ = new float[floor.Length];
        for (var n = 0; n < floor.Length; n++)
        {
            _centerX[n] = grid.CenterX(column[n] % grid.Width);
            _centerZ[n] = grid.CenterZ(column[n] / grid.Width);
        }
        _openReach = NavOpenGround.Reach(grid, columnFirst, links);
        _regions = regions(this);
        Landmarks = landmarks(this);
    }

    /// <summary>Bakes a mesh in one go, reporting progress 0..1 along the way.</summary>
    public static NavMesh Bake(NavBuildInput input, NavBuildSettings settings, IProgress<float>? progress = null)
    {
        var baker = new NavMeshBaker(input, settings);
        while (!baker.Step(1 << 16)) progress?.Report(baker.Progress);
        progress?.Report(1f);
        return baker.Result!;
    }

    public NavBuildSettings Settings { get; }

    /// <summary>Number of walkable cells.</summary>
    public int CellCount => _floor.Length;

    /// <summary>How far from the query point <see cref="CalculatePath"/> looks for the mesh, metres.</summary>
    public float SnapDistance => MathF.Max(Settings.AgentHeight, 2f * Settings.CellSize);

    internal NavGrid Grid { get; }

    /// <summary>The centre of walkable cell <paramref name="cell"/> (0 to <see cref="CellCount"/> - 1), on its floor.</summary>
    public Vector3 CellCenter(int cell)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cell);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(cell, CellCount);
        return Center(cell);
    }

    internal int Link(int node, int dir) => _links[node * 4 + dir];

    /// <summary>Most cells a cell steps to: four straight and four diagonal.</summary>
    internal const int MaxNeighbours = 8;

    /// <summary>
    /// The cells a walk steps to from <paramref name="node"/>: the four linked ones, and a diagonal
    /// where both straight ways round are open and meet in the same cell. Returns how many.
    /// </summary>
    internal int Neighbours(int node, Span<int> into)
    {
        var found = 0;
        for (var dir = 0; dir < 4; dir++)
        {
            var straight = Link(node, dir);
            if (straight < 0) continue;
            into[found++] = straight;
            var turn = (dir + 1) & 3;
            var diagonal = Link(straight, turn);
            var side = Link(node, turn);
            if (diagonal >= 0 && side >= 0 && Link(side, dir) == diagonal) into[found++] = diagonal;
        }
        return found;
    }

    internal NavLandmarks Landmarks { get; }

    internal float Floor(int node) => _floor[node];

    internal int ColumnOf(int node) => _column[node];

    internal Vector3 Center(int node) => new(_centerX[node], _floor[node], _centerZ[node]);

    /// <summary>
    /// The nearest point on the mesh within <paramref name="maxDistance"/> metres of
    /// <paramref name="position"/>; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out NavHit hit)
    {
        if (!(maxDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(maxDistance), "Max distance must be zero or more.");
        // A crowd chasing one hero asks for his spot once per agent each frame.
        if (position == _lastSample.Position && maxDistance == _lastSample.Reach)
        {
            hit = _lastSample.Hit;
            return _lastSample.Found;
        }
        var found = Sample(position, maxDistance, out hit);
        _lastSample = new SampleAnswer(position, maxDistance, found, hit);
        return found;
    }

    private bool Sample(Vector3 position, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (_floor.Length == 0) return false;
        var cs = Grid.CellSize;
        float minX = Grid.OriginX, minZ = Grid.OriginZ, maxX = minX + Grid.Width * cs, maxZ = minZ + Grid.Depth * cs;
        var outside = new Vector2(MathF.Max(0f, MathF.Max(minX - position.X, position.X - maxX)), MathF.Max(0f, MathF.Max(minZ - position.Z, position.Z - maxZ)));
        if (outside.Length() > maxDistance) return false;
        // Search outward from the nearest column of the grid.
        var cx = Grid.ColumnX(Math.Clamp(position.X, minX, maxX - cs * 0.5f));
        var cz = Grid.ColumnZ(Math.Clamp(position.Z, minZ, maxZ - cs * 0.5f));
        var rings = (int)MathF.Min(MathF.Ceiling(maxDistance / cs) + 1, Math.Max(Grid.Width, Grid.Depth));
        var best = -1;
        var bestDistance = maxDistance;
        var bestPoint = Vector3.Zero;
        for (var ring = 0; ring <= rings; ring++)
        {
            if ((ring - 1) * cs > bestDistance) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edgeRow = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!Grid.Contains(x, z)) continue;
                    var column = z * Grid.Width + x;
                    if (ColumnIsFarther(x, z, position, bestDistance)) continue;
                    for (var n = _columnFirst[column]; n < _columnFirst[column + 1]; n++)
                    {
                        var p = ClosestInCell(n, position);
                        var d = Vector3.Distance(p, position);
                        if (d > bestDistance || (best >= 0 && d == bestDistance)) continue;
                        best = n;
                        bestDistance = d;
                        bestPoint = p;
                    }
                }
            }
        }
        if (best < 0) return false;
        hit = new NavHit(bestPoint, bestDistance) { Node = best };
        return true;
    }

    // The floor of a column lies no nearer than its square seen from above; a column clearly
    // beyond the best distance so far needs no heights worked out.
    private bool ColumnIsFarther(int x, int z, Vector3 position, float bestDistance)
    {
        var cs = Grid.CellSize;
        var inset = cs * 1e-3f;
        var x0 = Grid.OriginX + x * cs;
        var z0 = Grid.OriginZ + z * cs;
        var outX = MathF.Max(0f, MathF.Max(x0 + inset - position.X, position.X - (x0 + cs - inset)));
        var outZ = MathF.Max(0f, MathF.Max(z0 + inset - position.Z, position.Z - (z0 + cs - inset)));
        return outX * outX + outZ * outZ > bestDistance * bestDistance * 1.001f + 1e-9f;
    }

    /// <summary>
    /// Searches a path from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="path"/>. True when a path (complete or partial) was found. A goal off the mesh
    /// or in a region the start does not connect to gives a partial path to the nearest point of the
    /// start's region.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!SamplePosition(from, SnapDistance, out var start)) return false;
        var region = _regions.Of(start.Node);
        var goalNode = SamplePosition(to, SnapDistance, out var goal) && _regions.Of(goal.Node) == region ? goal.Node : -1;
        var goalPoint = goal.Position;
        var status = NavPathStatus.Complete;
        if (goalNode < 0)
        {
            goalNode = _regions.Nearest(region, to);
            goalPoint = ClosestInCell(goalNode, to);
            status = NavPathStatus.Partial;
        }
        if (!Move(start.Node, start.Position, goalPoint, out _, out var end) && end == goalNode)
        {
            // In plain sight: no search needed (the common case for a chase).
            path.Add(start.Position);
            path.Add(goalPoint);
            path.Finish(status);
            return true;
        }
        PrepareSearch();
        _query!.Find(start.Node, start.Position, goalNode, goalPoint, path, status);
        return path.Status != NavPathStatus.Invalid;
    }

    /// <summary>
    /// Makes the search's working memory (a few arrays the size of the mesh) now, so the first path
    /// that needs a search does not allocate it in the middle of play.
    /// </summary>
    public void PrepareSearch() => _query ??= new NavPathQuery(this);

    /// <summary>
    /// Walks the surface in a straight line from <paramref name="from"/> towards
    /// <paramref name="to"/>; true when a wall or ledge stops it, with <paramref name="hit"/> where.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        if (!SamplePosition(from, SnapDistance, out var start))
        {
            hit = new NavHit(from, 0f);
            return true;
        }
        var blocked = Move(start.Node, start.Position, to, out var reached, out var node);
        hit = new NavHit(reached, Vector3.Distance(VectorMath.Flat(start.Position), VectorMath.Flat(reached))) { Node = node };
        return blocked;
    }

    /// <summary>
    /// Moves along the surface from a point in <paramref name="node"/>; stops at the first edge with
    /// no connection. Returns true when stopped short.
    /// </summary>
    internal bool Move(int node, Vector3 from, Vector3 to, out Vector3 reached, out int endNode)
    {
        var cs = Grid.CellSize;
        float gx = (from.X - Grid.OriginX) / cs, gz = (from.Z - Grid.OriginZ) / cs;
        float dx = (to.X - from.X) / cs, dz = (to.Z - from.Z) / cs;
        var column = _column[node];
        int ix = column % Grid.Width, iz = column / Grid.Width;
        int tx = Grid.ColumnX(to.X), tz = Grid.ColumnZ(to.Z);
        if (CrossOpenGround(ref node, ref ix, ref iz, tx, tz, gx, gz, dx, dz))
        {
            reached = new Vector3(to.X, HeightAt(node, to.X, to.Z), to.Z);
            endNode = node;
            return false;
        }
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        var tMaxX = dx != 0f ? (ix + (dx > 0f ? 1 : 0) - gx) / dx : float.PositiveInfinity;
        var tMaxZ = dz != 0f ? (iz + (dz > 0f ? 1 : 0) - gz) / dz : float.PositiveInfinity;
        var tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        int dirX = dx > 0f ? 0 : 2, dirZ = dz > 0f ? 1 : 3;
        var limit = Math.Abs(tx - ix) + Math.Abs(tz - iz) + 2;
        while ((ix != tx || iz != tz) && limit-- > 0)
        {
            int next;
            float t;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner: both ways round must be open and meet in the same cell.
                t = tMaxX;
                var viaX = Link(node, dirX);
                var viaZ = Link(node, dirZ);
                next = viaX >= 0 && viaZ >= 0 && Link(viaX, dirZ) == Link(viaZ, dirX) ? Link(viaX, dirZ) : -1;
                if (next >= 0)
                {
                    ix += stepX;
                    iz += stepZ;
                    tMaxX += tDeltaX;
                    tMaxZ += tDeltaZ;
                }
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                next = Link(node, dirX);
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                next = Link(node, dirZ);
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (next < 0)
            {
                var length = MathF.Sqrt(dx * dx + dz * dz);
                var back = MathF.Max(0f, t - 1e-3f / MathF.Max(length, 1e-6f));
                reached = ClosestInCell(node, from + (to - from) * back);
                endNode = node;
                return true;
            }
            node = next;
        }
        if (ix != tx || iz != tz)
        {
            // Rounding left the walk short of the end column: stop where it is.
            reached = ClosestInCell(node, to);
            endNode = node;
            return true;
        }
        reached = new Vector3(to.X, HeightAt(node, to.X, to.Z), to.Z);
        endNode = node;
        return false;
    }

    /// <summary>
    /// Inside the open square around a cell every step is linked, so a straight walk crosses it in
    /// one jump to where it leaves the square, and arrives when its end lies inside. True when it
    /// arrived (<paramref name="node"/> is then the end's cell); otherwise the walk goes on cell
    /// by cell from the cell it was left in.
    /// </summary>
    private bool CrossOpenGround(ref int node, ref int ix, ref int iz, int tx, int tz, float gx, float gz, float dx, float dz)
    {
        var half = _openReach[node] - 1;
        var width = Grid.Width;
        while (half > 0 && (dx != 0f || dz != 0f))
        {
            if (Math.Abs(tx - ix) <= half && Math.Abs(tz - iz) <= half)
            {
                node = _columnFirst[tz * width + tx];
                return true;
            }
            // Where the line leaves the square: its last column on the side it leaves by, and
            // the column it is in along the other axis, kept inside the square.
            var exitX = dx > 0f ? (ix + half + 1 - gx) / dx : dx < 0f ? (ix - half - gx) / dx : float.PositiveInfinity;
            var exitZ = dz > 0f ? (iz + half + 1 - gz) / dz : dz < 0f ? (iz - half - gz) / dz : float.PositiveInfinity;
            var exit = MathF.Min(exitX, exitZ);
            var x = exitX <= exitZ ? ix + (dx > 0f ? half : -half) : Math.Clamp((int)MathF.Floor(gx + dx * exit), ix - half, ix + half);
            var z = exitZ <= exitX ? iz + (dz > 0f ? half : -half) : Math.Clamp((int)MathF.Floor(gz + dz * exit), iz - half, iz + half);
            if (x == ix && z == iz) break;
            ix = x;
            iz = z;
            node = _columnFirst[iz * width + ix];
            half = _openReach[node] - 1;
        }
        return false;
    }

    /// <summary>
    /// The surface height at a point of a cell, blended with the connected neighbours so a walk up
    /// a slope rises smoothly instead of in steps of one cell.
    /// </summary>
    internal float HeightAt(int node, float x, float z)
    {
        var cs = Grid.CellSize;
        var fx = (x - _centerX[node]) / cs;
        var fz = (z - _centerZ[node]) / cs;
        int dirX = fx >= 0f ? 0 : 2, dirZ = fz >= 0f ? 1 : 3;
        var h = _floor[node];
        var nx = Link(node, dirX);
        var nz = Link(node, dirZ);
        var hx = nx >= 0 ? _floor[nx] : h;
        var hz = nz >= 0 ? _floor[nz] : h;
        var diagonal = nx >= 0 ? Link(nx, dirZ) : -1;
        if (diagonal < 0 && nz >= 0) diagonal = Link(nz, dirX);
        var hd = diagonal >= 0 ? _floor[diagonal] : hx + hz - h;
        var ax = MathF.Min(MathF.Abs(fx), 0.5f);
        var az = MathF.Min(MathF.Abs(fz), 0.5f);
        return float.Lerp(float.Lerp(h, hx, ax), float.Lerp(hz, hd, ax), az);
    }

    /// <summary>The point of a cell's floor nearest to <paramref name="p"/>.</summary>
    internal Vector3 ClosestInCell(int node, Vector3 p)
    {
        var c = _column[node];
        var cs = Grid.CellSize;
        var inset = cs * 1e-3f;
        var x0 = Grid.OriginX + c % Grid.Width * cs;
        var z0 = Grid.OriginZ + c / Grid.Width * cs;
        var x = Math.Clamp(p.X, x0 + inset, x0 + cs - inset);
        var z = Math.Clamp(p.Z, z0 + inset, z0 + cs - inset);
        return new Vector3(x, HeightAt(node, x, z), z);
    }

    /// <summary>
    /// Appends the walkable cells as triangles (lifted 2 cm; level runs along x merged into one
    /// quad) and their open edges (walls, ledges) as segments.
    /// </summary>
    public void AppendDebugGeometry(NavDebugGeometry geometry, Color fill, Color edge)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var cs = Grid.CellSize;
        for (var n = 0; n < _floor.Length; n++)
        {
            var x0 = _centerX[n] - cs * 0.5f;
            var z0 = _centerZ[n] - cs * 0.5f;
            var y = _floor[n] + 0.02f;
            var a = new Vector3(x0, y, z0);
            var b = new Vector3(x0 + cs, y, z0);
            var c = new Vector3(x0 + cs, y, z0 + cs);
            var d = new Vector3(x0, y, z0 + cs);
            if (!SameLevel(n, Link(n, 2)))
            {
                var last = n;
                while (SameLevel(last, Link(last, 0))) last = Link(last, 0);
                var x1 = _centerX[last] + cs * 0.5f;
                geometry.Triangles.Add(new DebugTriangle(a, new Vector3(x1, y, z0 + cs), new Vector3(x1, y, z0), fill));
                geometry.Triangles.Add(new DebugTriangle(a, d, new Vector3(x1, y, z0 + cs), fill));
            }
            if (Link(n, 0) < 0) geometry.Segments.Add(new DebugSegment(b, c, edge));
            if (Link(n, 1) < 0) geometry.Segments.Add(new DebugSegment(d, c, edge));
            if (Link(n, 2) < 0) geometry.Segments.Add(new DebugSegment(a, d, edge));
            if (Link(n, 3) < 0) geometry.Segments.Add(new DebugSegment(a, b, edge));
        }
    }

    private readonly record struct SampleAnswer(Vector3 Position, float Reach, bool Found, NavHit Hit);

    private bool SameLevel(int node, int other) => other >= 0 && MathF.Abs(_floor[other] - _floor[node]) < 1e-4f;
}
