using Stonewake.Engine.Effects;
using EngineColor = Stonewake.Engine.Core.Color;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// This frame's visible opaque moving renderers, grouped by material into <see cref="DynamicBatch"/>es.
/// Renderers that do not fit one batch's 16-bit index range are left for drawing one by one.
/// </summary>
internal sealed class DynamicBatches : IDisposable
{
    private readonly Dictionary<EngineMaterial, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> _active = [];

    /// <summary>This frame's uploaded batches: material, GPU mesh and world bounds.</summary>
    public List<(EngineMaterial Material, Raylib_cs.Mesh Gpu, System.Numerics.Vector3 Center, float Radius)> Filled { get; } = [];

    /// <summary>
    /// Groups and uploads <paramref name="renderers"/>; those left over, and those with a tint or
    /// extra emission of their own, go to <paramref name="drawAlone"/>.
    /// </summary>
    public void Build(List<MeshRenderer> renderers, List<MeshRenderer> drawAlone)
    {
        foreach (var slot in _active) slot.Members.Clear();
        _active.Clear();
        Filled.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.Tint != EngineColor.White || renderer.ExtraEmission != EngineColor.Black)
            {
                drawAlone.Add(renderer);
                continue;
            }
            var material = renderer.Material!;
            if (!_slots.TryGetValue(material, out var slot)) _slots[material] = slot = new Slot();
            if (slot.Members.Count == 0) _active.Add(slot);
            slot.Members.Add(renderer);
        }
        foreach (var slot in _active)
        {
            var vertices = 0;
            var indices = 0;
            var fitting = 0;
            foreach (var renderer in slot.Members)
            {
                var mesh = renderer.Mesh!;
                if (vertices + mesh.Positions.Length > GpuMeshWriter.MaxVertices) break;
                vertices += mesh.Positions.Length;
                indices += mesh.Indices.Length;
                fitting++;
            }
            for (var i = fitting; i < slot.Members.Count; i++) drawAlone.Add(slot.Members[i]);
            if (fitting == 0) continue;
            slot.Batch.Begin(vertices, indices);
            for (var i = 0; i < fitting; i++)
            {
                var renderer = slot.Members[i];
                slot.Batch.Add(renderer, renderer.Mesh!, WorldBounds.Of(renderer, renderer.Mesh!));
            }
            var (center, radius) = slot.Batch.Bounds;
            Filled.Add((slot.Members[0].Material!, slot.Batch.Upload(), center, radius));
        }
    }

    /// <summary>Releases every batch (a new scene).</summary>
    public void Clear()
    {
        foreach (var slot in _slots.Values) slot.Batch.Dispose();
        _slots.Clear();
        _active.Clear();
        Filled.Clear();
    }

    public void Dispose() => Clear();

    private sealed class Slot
    {
        public DynamicBatch Batch { get; } = new();
        public List<MeshRenderer> Members { get; } = [];
    }
}
