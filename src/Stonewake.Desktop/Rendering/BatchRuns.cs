using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Fills batches from a list of renderers in order, starting a new batch whenever the next mesh
/// would pass one batch's 16-bit index range, so a crowd costs a few draws more instead of falling
/// back to a draw per figure. The batches are kept in a pool and reused frame after frame.
/// </summary>
internal sealed class BatchRuns : IDisposable
{
    private readonly List<DynamicBatch> _pool = [];

    /// <summary>
    /// Groups <paramref name="renderers"/> into batches, uploads them and hands each to
    /// <paramref name="filled"/> with the first renderer of its run; a mesh too big for a batch on its
    /// own goes to <paramref name="tooBig"/>. Returns how many batches were filled.
    /// </summary>
    public int Fill(List<MeshRenderer> renderers, List<MeshRenderer> tooBig, Action<DynamicBatch, MeshRenderer> filled)
    {
        var used = 0;
        var first = 0;
        while (first < renderers.Count)
        {
            var vertices = 0;
            var indices = 0;
            var end = first;
            for (; end < renderers.Count; end++)
            {
                var mesh = renderers[end].Mesh!;
                if (vertices + mesh.Positions.Length > GpuMeshWriter.MaxVertices) break;
                vertices += mesh.Positions.Length;
                indices += mesh.Indices.Length;
            }
            if (end == first)
            {
                tooBig.Add(renderers[first++]);
                continue;
            }
            if (used == _pool.Count) _pool.Add(new DynamicBatch());
            var batch = _pool[used++];
            batch.Begin(vertices, indices);
            for (var i = first; i < end; i++)
            {
                var renderer = renderers[i];
                batch.Add(renderer, renderer.Mesh!, WorldBounds.Of(renderer, renderer.Mesh!));
            }
            filled(batch, renderers[first]);
            first = end;
        }
        return used;
    }

    public void Dispose()
    {
        foreach (var batch in _pool) batch.Dispose();
        _pool.Clear();
    }
}
