using System.Numerics;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// A* over the cells of one mesh (eight neighbours; a diagonal needs both straight ways open),
/// then string pulling: corners are kept only where the straight line is blocked. The heuristic
/// is the larger of the octile distance over the ground and the landmark bound, neither ever more
/// than the cost of the walk; among equal estimates (to the millimetre) the cell nearer the goal
/// goes first. Buffers are sized to the mesh once and reused, so searches do not allocate.
/// </summary>
internal sealed class NavPathQuery
{
    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heapSlot;
    private int _stamp;
    private OpenEntry[] _heap;
    private int _heapCount;
    private readonly float[] _goalLandmarks = new float[NavLandmarks.PerRegion];
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _points = [];
    private readonly List<int> _pointNodes = [];

    public NavPathQuery(NavMesh mesh)
    {
        _mesh = mesh;
        var n = mesh.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapSlot = new int[n];
        _heap = new OpenEntry[Math.Max(16, n)];
    }

    /// <summary>A path to <paramref name="goal"/> ending with <paramref name="reachedStatus"/>, or a partial one when the search cannot reach it.</summary>
    public void Find(int start, Vector3 startPoint, int goal, Vector3 goalPoint, NavPath path, NavPathStatus reachedStatus)
    {
        var reached = Search(start, goal, goalPoint);
        var status = reached == goal ? reachedStatus : NavPathStatus.Partial;
        var end = reached == goal ? goalPoint : _mesh.ClosestInCell(reached, goalPoint);
        CollectTurns(reached, startPoint, end);
        Pull(path);
        path.Finish(status);
    }

    /// <summary>Returns the goal, or when it cannot be reached the reached cell nearest to it.</summary>
    private int Search(int start, int goal, Vector3 goalPoint)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var target = _mesh.Center(goal);
        _mesh.Landmarks.Read(goal, _goalLandmarks);
        Span<int> neighbours = stackalloc int[NavMesh.MaxNeighbours];
        _heapCount = 0;
        Open(start, -1, 0f, target);
        var best = start;
        var bestDistance = Vector3.Distance(_mesh.Center(start), goalPoint);
        while (_heapCount > 0)
        {
            var node = Pop();
            _closed[node] = _stamp;
            if (node == goal) return goal;
            var center = _mesh.Center(node);
            var distance = Vector3.Distance(center, goalPoint);
            if (distance < bestDistance)
            {
                best = node;
                bestDistance = distance;
            }
            var found = _mesh.Neighbours(node, neighbours);
            for (var i = 0; i < found; i++) Relax(node, neighbours[i], center, target);
        }
        return best;
    }

    private void Relax(int from, int to, Vector3 fromCenter, Vector3 target)
    {
        if (_closed[to] == _stamp) return;
        var toCenter = _mesh.Center(to);
        var cost = _cost[from] + Vector3.Distance(fromCenter, toCenter);
        if (_seen[to] == _stamp && _cost[to] <= cost) return;
        Open(to, from, cost, target);
    }

    private void Open(int node, int parent, float cost, Vector3 target)
    {
        var queued = _seen[node] == _stamp;
        _seen[node] = _stamp;
        _cost[node] = cost;
        _parent[node] = parent;
        var h = MathF.Max(Octile(_mesh.Center(node), target), _mesh.Landmarks.Estimate(node, _goalLandmarks));
        // Estimates are compared to the millimetre so that the many equally short grid walks tie
        // and the tie goes to the cell nearer the goal; otherwise rounding noise spreads the search.
        var entry = new OpenEntry(node, (int)MathF.Round((cost + h) * 1000f), h);
        if (queued) SiftUp(_heapSlot[node], entry);
        else
        {
            if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heapCount * 2);
            SiftUp(_heapCount++, entry);
        }
    }

    private static float Octile(Vector3 a, Vector3 b)
    {
        var dx = MathF.Abs(a.X - b.X);
        var dz = MathF.Abs(a.Z - b.Z);
        return MathF.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * MathF.Min(dx, dz);
    }

    private static bool Before(in OpenEntry a, in OpenEntry b) => a.Key < b.Key || (a.Key == b.Key && a.Tie < b.Tie);

    // Keeps only the cells where the walk changes direction, between the two end points.
    private void CollectTurns(int last, Vector3 startPoint, Vector3 endPoint)
    {
        _cells.Clear();
        for (var n = last; n >= 0; n = _parent[n]) _cells.Add(n);
        _cells.Reverse();
        _points.Clear();
        _pointNodes.Clear();
        _points.Add(startPoint);
        _pointNodes.Add(_cells[0]);
        var w = _mesh.Grid.Width;
        for (var i = 1; i < _cells.Count - 1; i++)
        {
            int a = _mesh.ColumnOf(_cells[i - 1]), b = _mesh.ColumnOf(_cells[i]), c = _mesh.ColumnOf(_cells[i + 1]);
            if (b - a == c - b && (b / w - a / w) == (c / w - b / w)) continue;
            _points.Add(_mesh.Center(_cells[i]));
            _pointNodes.Add(_cells[i]);
        }
        _points.Add(endPoint);
        _pointNodes.Add(_cells[^1]);
    }

    private void Pull(NavPath path)
    {
        path.Add(_points[0]);
        var anchor = 0;
        for (var i = 1; i < _points.Count - 1; i++)
        {
            if (Visible(anchor, i + 1)) continue;
            path.Add(_points[i]);
            anchor = i;
        }
        path.Add(_points[^1]);
    }

    private bool Visible(int from, int to) =>
        !_mesh.Move(_pointNodes[from], _points[from], _points[to], out _, out var end) && end == _pointNodes[to];

    // The open list is a binary heap that knows each cell's slot, so a better way to a queued
    // cell moves its entry up instead of adding a second one.
    private void SiftUp(int i, OpenEntry entry)
    {
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (Before(_heap[up], entry)) break;
            Place(i, _heap[up]);
            i = up;
        }
        Place(i, entry);
    }

    private int Pop()
    {
        var top = _heap[0].Node;
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], last)) break;
            Place(i, _heap[child]);
            i = child;
        }
        if (_heapCount > 0) Place(i, last);
        return top;
    }

    private void Place(int slot, OpenEntry entry)
    {
        _heap[slot] = entry;
        _heapSlot[entry.Node] = slot;
    }

    private readonly record struct OpenEntry(int Node, int Key, float Tie);
}
