using System.Numerics;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavMesh"/> in slices so a loading screen can show progress: call
/// <see cref="Step"/> once per frame until it returns true, then take <see cref="Result"/>.
/// Stages: rasterise the triangles into solid spans per column; make a walkable cell on each span
/// top with a walkable surface and the agent's head room; connect neighbouring cells within the
/// step height; drop cells closer than the agent radius to a wall or ledge.
/// </summary>
public sealed class NavMeshBaker
{
    private const int Unconnected = -1;

    private readonly NavBuildInput _input;
    private readonly NavBuildSettings _settings;
    private readonly float _walkableNormalY;
    private readonly SpanHeightfield? _field;
    private readonly NavGrid _grid;
    private readonly long _rasterCost;
    private long _rasterDone;
    private int _stage;
    private int _cursor;

    private readonly List<float> _floor = [];
    private readonly List<float> _ceiling = [];
    private readonly List<int> _column = [];
    private int[] _columnFirst = [];
    private int[] _links = [];
    private int[] _distance = [];

    /// <summary>Copies nothing: keep the input unchanged until the bake is done.</summary>
    public NavMeshBaker(NavBuildInput input, NavBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        _input = input;
        _settings = settings;
        _walkableNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f) - 1e-5f;
        if (input.TriangleCount == 0)
        {
            _grid = new NavGrid(0f, 0f, settings.CellSize, 0, 0);
            _columnFirst = [0];
            _stage = Stages;
            Result = new NavMesh(_grid, settings, _columnFirst, [], [], [], []);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in input.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var cs = settings.CellSize;
        // Half a cell of offset keeps faces on round coordinates off the cell borders.
        var originX = min.X - cs * 0.5f;
        var originZ = min.Z - cs * 0.5f;
        var width = (int)MathF.Ceiling((max.X - originX) / cs) + 1;
        var depth = (int)MathF.Ceiling((max.Z - originZ) / cs) + 1;
        if ((long)width * depth > 64_000_000) throw new ArgumentException("The level is too large for this cell size.", nameof(settings));
        _grid = new NavGrid(originX, originZ, cs, width, depth);
        _field = new SpanHeightfield(_grid);
        for (var t = 0; t < input.TriangleCount; t++)
            _rasterCost += _field.Cost(input.Vertices[t * 3], input.Vertices[t * 3 + 1], input.Vertices[t * 3 + 2]);
    }

    private const int Stages = 5;

    /// <summary>Fraction of the bake done, 0..1.</summary>
    public float Progress => _stage switch
    {
        0 => 0.6f * (_rasterCost == 0 ? 1f : (float)_rasterDone / _rasterCost),
        1 => 0.6f + 0.1f * _cursor / Math.Max(1, _grid.Width * _grid.Depth),
        2 or 3 or 4 => 0.7f + 0.1f * (_stage - 2) + 0.1f * _cursor / Math.Max(1, _floor.Count),
        _ => 1f,
    };

    public bool IsDone => _stage >= Stages;

    /// <summary>The baked mesh once <see cref="IsDone"/>.</summary>
    public NavMesh? Result { get; private set; }

    /// <summary>
    /// Does about <paramref name="workBudget"/> units of work (one unit is roughly one cell visited)
    /// and returns true once the bake is complete.
    /// </summary>
    public bool Step(int workBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workBudget, 1);
        long budget = workBudget;
        while (budget > 0 && !IsDone)
        {
            budget -= _stage switch
            {
                0 => RasterizeNext(),
                1 => BuildColumn(),
                2 => LinkNode(),
                3 => ErodeNode(),
                _ => Finish(),
            };
        }
        return IsDone;
    }

    private long RasterizeNext()
    {
        if (_cursor >= _input.TriangleCount) return NextStage();
        var v = _input.Vertices;
        var i = _cursor++ * 3;
        var cost = _field!.Cost(v[i], v[i + 1], v[i + 2]);
        _field.Rasterize(v[i], v[i + 1], v[i + 2], _walkableNormalY);
        _rasterDone += cost;
        return cost;
    }

    private long BuildColumn()
    {
        var columns = _grid.Width * _grid.Depth;
        if (_columnFirst.Length == 0) _columnFirst = new int[columns + 1];
        if (_cursor >= columns)
        {
            _columnFirst[columns] = _floor.Count;
            _links = new int[_floor.Count * 4];
            return NextStage();
        }
        var column = _cursor++;
        _columnFirst[column] = _floor.Count;
        for (var s = _field!.First(column); s >= 0; s = _field.Next(s))
        {
            if (!_field.Walkable(s)) continue;
            var next = _field.Next(s);
            var floor = _field.Max(s);
            var ceiling = next >= 0 ? _field.Min(next) : float.PositiveInfinity;
            if (ceiling - floor < _settings.AgentHeight) continue;
            _floor.Add(floor);
            _ceiling.Add(ceiling);
            _column.Add(column);
        }
        return 1;
    }

    private long LinkNode()
    {
        if (_cursor >= _floor.Count)
        {
            _distance = new int[_floor.Count];
            return NextStage();
        }
        var node = _cursor++;
        var column = _column[node];
        int x = column % _grid.Width, z = column / _grid.Width;
        for (var dir = 0; dir < 4; dir++)
        {
            _links[node * 4 + dir] = Unconnected;
            int nx = x + NavMesh.DirX[dir], nz = z + NavMesh.DirZ[dir];
            if (!_grid.Contains(nx, nz)) continue;
            var other = nz * _grid.Width + nx;
            var best = Unconnected;
            var bestStep = float.MaxValue;
            for (var n = _columnFirst[other]; n < _columnFirst[other + 1]; n++)
            {
                var step = MathF.Abs(_floor[n] - _floor[node]);
                var room = MathF.Min(_ceiling[n], _ceiling[node]) - MathF.Max(_floor[n], _floor[node]);
                if (step > _settings.StepHeight || room < _settings.AgentHeight || step >= bestStep) continue;
                best = n;
                bestStep = step;
            }
            _links[node * 4 + dir] = best;
        }
        return 4;
    }

    // Chamfer distance to the nearest unconnected edge, 2 per straight and 3 per diagonal cell:
    // a forward pass over the nodes, then a backward one.
    private long ErodeNode()
    {
        var count = _floor.Count;
        if (_cursor >= 2 * count) return NextStage();
        var forward = _cursor < count;
        var node = forward ? _cursor : 2 * count - 1 - _cursor;
        _cursor++;
        if (forward)
        {
            var edge = false;
            for (var dir = 0; dir < 4; dir++) edge |= _links[node * 4 + dir] < 0;
            _distance[node] = edge ? 0 : int.MaxValue / 2;
            Relax(node, 2, 3, 0);
        }
        else Relax(node, 0, 1, 2);
        return 2;
    }

    // Takes the distance through the straight neighbour `a`, `b` and the diagonals a+b, diagA+b.
    private void Relax(int node, int a, int b, int diagonalA)
    {
        var d = _distance[node];
        var na = _links[node * 4 + a];
        var nb = _links[node * 4 + b];
        if (na >= 0)
        {
            d = Math.Min(d, _distance[na] + 2);
            var diagonal = _links[na * 4 + b];
            if (diagonal >= 0) d = Math.Min(d, _distance[diagonal] + 3);
        }
        if (nb >= 0) d = Math.Min(d, _distance[nb] + 2);
        var nc = _links[node * 4 + diagonalA];
        if (nc >= 0)
        {
            var diagonal = _links[nc * 4 + b];
            if (diagonal >= 0) d = Math.Min(d, _distance[diagonal] + 3);
        }
        _distance[node] = d;
    }

    private long Finish()
    {
        var count = _floor.Count;
        var cs = _settings.CellSize;
        var remap = new int[count];
        var kept = 0;
        for (var n = 0; n < count; n++)
        {
            // Distance from the cell centre to the edge of the free space.
            var clearance = (_distance[n] * 0.5f + 0.5f) * cs;
            remap[n] = clearance + 1e-4f >= _settings.AgentRadius ? kept++ : Unconnected;
        }
        var floor = new float[kept];
        var ceiling = new float[kept];
        var column = new int[kept];
        var links = new int[kept * 4];
        var columnFirst = new int[_columnFirst.Length];
        for (var n = 0; n < count; n++)
        {
            var m = remap[n];
            if (m < 0) continue;
            columnFirst[_column[n] + 1]++;
            floor[m] = _floor[n];
            ceiling[m] = _ceiling[n];
            column[m] = _column[n];
            for (var dir = 0; dir < 4; dir++)
            {
                var l = _links[n * 4 + dir];
                links[m * 4 + dir] = l >= 0 ? remap[l] : Unconnected;
            }
        }
        for (var i = 1; i < columnFirst.Length; i++) columnFirst[i] += columnFirst[i - 1];
        Result = new NavMesh(_grid, _settings, columnFirst, floor, ceiling, column, links);
        _stage = Stages;
        return count;
    }

    private long NextStage()
    {
        _stage++;
        _cursor = 0;
        return 1;
    }
}
