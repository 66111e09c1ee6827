namespace Stonewake.Engine.Navigation;

/// <summary>
/// Walking distances from a few landmark cells of each region to every cell of it, measured once at
/// bake time. By the triangle inequality, |d(L, goal) - d(L, n)| never exceeds the walk from n to
/// the goal, so the largest such difference is an estimate for the path search that sees walls: it
/// knows a room behind a wall is far even when it is near as the crow flies. Landmarks are spread
/// out: each new one is the cell farthest from those already chosen. The bound needs walks that
/// are the same both ways; on a mesh with a one-way link the estimate stays zero. Distances are
/// over the level, so they bound the walk over slopes and stairs too.
/// </summary>
internal sealed class NavLandmarks
{
    public const int PerRegion = 6;
    private const int StraightStep = 5;
    private const int DiagonalStep = 7;

    // Distances interleaved per cell, so one cell's estimate reads one cache line.
    private readonly float[] _distance;

    public NavLandmarks(NavMesh mesh)
    {
        var count = mesh.CellCount;
        _distance = new float[count * PerRegion];
        if (!LinksGoBothWays(mesh)) return;
        var walk = new int[count];
        var visit = new int[count];
        var spread = new int[count];
        var done = new bool[count];
        var buckets = new List<int>[DiagonalStep + 1];
        for (var b = 0; b < buckets.Length; b++) buckets[b] = [];
        var metresPerStep = mesh.Grid.CellSize / StraightStep;
        var members = new List<int>();
        var stamp = 0;
        for (var seed = 0; seed < count; seed++)
        {
            if (done[seed]) continue;
            // The first walk only finds the region and its far end, where the first landmark goes.
            Walk(mesh, seed, ++stamp, walk, visit, buckets, members);
            var landmark = seed;
            foreach (var n in members)
            {
                done[n] = true;
                spread[n] = int.MaxValue;
                if (walk[n] > walk[landmark]) landmark = n;
            }
            for (var k = 0; k < PerRegion; k++)
            {
                Walk(mesh, landmark, ++stamp, walk, visit, buckets, members);
                foreach (var n in members)
                {
                    _distance[n * PerRegion + k] = walk[n] * metresPerStep;
                    spread[n] = Math.Min(spread[n], walk[n]);
                    if (spread[n] > spread[landmark]) landmark = n;
                }
            }
        }
    }

    private NavLandmarks(float[] distance) => _distance = distance;

    public void Write(BinaryWriter writer) => StoredArrays.Write(writer, _distance);

    /// <exception cref="InvalidDataException">The stored distances are not the mesh's.</exception>
    public static NavLandmarks Read(BinaryReader reader, int cellCount) => new(StoredArrays.Read<float>(reader, (long)cellCount * PerRegion));

    /// <summary>The landmark distances of <paramref name="node"/>, copied into <paramref name="into"/>.</summary>
    public void Read(int node, Span<float> into) => _distance.AsSpan(node * PerRegion, PerRegion).CopyTo(into);

    /// <summary>A lower bound on the walk between <paramref name="node"/> and the cell whose distances are <paramref name="goal"/>.</summary>
    public float Estimate(int node, ReadOnlySpan<float> goal)
    {
        var own = _distance.AsSpan(node * PerRegion, PerRegion);
        var best = 0f;
        for (var k = 0; k < PerRegion; k++) best = MathF.Max(best, MathF.Abs(goal[k] - own[k]));
        return best;
    }

    private static bool LinksGoBothWays(NavMesh mesh)
    {
        for (var n = 0; n < mesh.CellCount; n++)
        {
            for (var dir = 0; dir < 4; dir++)
            {
                var other = mesh.Link(n, dir);
                if (other >= 0 && mesh.Link(other, (dir + 2) & 3) != n) return false;
            }
        }
        return true;
    }

    // Dijkstra from `source` over the search's own steps, costed in fifths of a cell on the level:
    // 5 straight, 7 diagonal (just under the square root of two), so never more than a step's real
    // cost and still a true distance, which keeps the bound. Whole costs let a ring of buckets
    // stand in for the priority queue. Lists the cells reached in `members`, by rising distance.
    private static void Walk(NavMesh mesh, int source, int stamp, int[] walk, int[] visit, List<int>[] buckets, List<int> members)
    {
        members.Clear();
        visit[source] = stamp;
        walk[source] = 0;
        buckets[0].Add(source);
        Span<int> neighbours = stackalloc int[NavMesh.MaxNeighbours];
        var pending = 1;
        for (var d = 0; pending > 0; d++)
        {
            var bucket = buckets[d % buckets.Length];
            for (var b = 0; b < bucket.Count; b++)
            {
                var node = bucket[b];
                pending--;
                if (walk[node] != d) continue;
                members.Add(node);
                var column = mesh.ColumnOf(node);
                var width = mesh.Grid.Width;
                var found = mesh.Neighbours(node, neighbours);
                for (var i = 0; i < found; i++)
                {
                    var next = neighbours[i];
                    var apart = Math.Abs(mesh.ColumnOf(next) - column);
                    var cost = d + (apart == 1 || apart == width ? StraightStep : DiagonalStep);
                    if (visit[next] == stamp && walk[next] <= cost) continue;
                    visit[next] = stamp;
                    walk[next] = cost;
                    buckets[cost % buckets.Length].Add(next);
                    pending++;
                }
            }
            bucket.Clear();
        }
    }

}
