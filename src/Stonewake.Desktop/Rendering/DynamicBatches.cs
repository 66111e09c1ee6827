using Stonewake.Engine.Effects;
using EngineColor = Stonewake.Engine.Core.Color;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// This frame's visible opaque moving renderers, grouped by material into <see cref="DynamicBatch"/>es.
/// A material with more vertices than one batch's 16-bit index range fills as many batches as it
/// needs, so a crowd costs a few draws more rather than a draw per figure; only a mesh too big for
/// a batch on its own is left for drawing alone.
/// </summary>
internal sealed class DynamicBatches : IDisposable
{
    private readonly Dictionary<EngineMaterial, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> _active = [];
    private readonly Action<DynamicBatch, MeshRenderer> _addFilled;

    public DynamicBatches() => _addFilled = (batch, first) =>
    {
        var (center, radius) = batch.Bounds;
        Filled.Add((first.Material!, batch.Upload(), center, radius));
    };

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
        foreach (var slot in _active) slot.Runs.Fill(slot.Members, drawAlone, _addFilled);
    }

    /// <summary>Releases every batch (a new scene).</summary>
    public void Clear()
    {
        foreach (var slot in _slots.Values) slot.Runs.Dispose();
        _slots.Clear();
        _active.Clear();
        Filled.Clear();
    }

    public void Dispose() => Clear();

    private sealed class Slot
    {
        public BatchRuns Runs { get; } = new();
        public List<MeshRenderer> Members { get; } = [];
    }
}
