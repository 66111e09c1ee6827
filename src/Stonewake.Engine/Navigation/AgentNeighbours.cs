namespace Stonewake.Engine.Navigation;

/// <summary>
/// Agents bucketed by a spatial hash over the ground, rebuilt each frame, so the push-apart pass
/// looks only at agents in the cells around each one instead of at every pair. Candidates come
/// back in list order, as a walk over every pair would meet them. Buffers grow with the crowd and
/// are then reused.
/// </summary>
internal sealed class AgentNeighbours
{
    private int[] _bucketStart = [];
    private int[] _members = [];
    private int[] _cellX = [];
    private int[] _cellZ = [];
    private int _mask;

    /// <summary>Buckets the agents on the mesh into cells of <paramref name="cellSize"/> metres, at least the widest reach.</summary>
    public void Build(List<NavAgent> agents, float cellSize)
    {
        var count = agents.Count;
        if (_cellX.Length < count)
        {
            var room = Math.Max(16, count * 2);
            _cellX = new int[room];
            _cellZ = new int[room];
            _members = new int[room];
        }
        var buckets = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, count * 2));
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        _mask = buckets - 1;
        Array.Clear(_bucketStart, 0, buckets + 1);
        for (var i = 0; i < count; i++)
        {
            var p = agents[i].NextPosition;
            _cellX[i] = (int)MathF.Floor(p.X / cellSize);
            _cellZ[i] = (int)MathF.Floor(p.Z / cellSize);
            if (agents[i].OnMesh) _bucketStart[Bucket(_cellX[i], _cellZ[i]) + 1]++;
        }
        for (var b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        // Filled forward, so each bucket lists its agents in rising order; each start then stands
        // at its bucket's end, and one shift puts the starts back.
        for (var i = 0; i < count; i++)
        {
            if (agents[i].OnMesh) _members[_bucketStart[Bucket(_cellX[i], _cellZ[i])]++] = i;
        }
        for (var b = buckets; b > 0; b--) _bucketStart[b] = _bucketStart[b - 1];
        _bucketStart[0] = 0;
    }

    /// <summary>Fills <paramref name="into"/> with the agents after <paramref name="agent"/> in the cells around it, in rising order.</summary>
    public void After(int agent, List<int> into)
    {
        into.Clear();
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var b = Bucket(_cellX[agent] + dx, _cellZ[agent] + dz);
                for (var k = _bucketStart[b]; k < _bucketStart[b + 1]; k++)
                {
                    if (_members[k] > agent) into.Add(_members[k]);
                }
            }
        }
        into.Sort();
        // Two cells of the nine may share a bucket: drop the repeats.
        var kept = 0;
        for (var k = 0; k < into.Count; k++)
        {
            if (kept == 0 || into[kept - 1] != into[k]) into[kept++] = into[k];
        }
        into.RemoveRange(kept, into.Count - kept);
    }

    private int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & _mask;
}
