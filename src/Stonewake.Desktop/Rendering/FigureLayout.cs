using Stonewake.Engine.Effects;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Where each moving renderer's vertices live in the figure meshes: one slot a renderer, in chunks
/// of one material and shadow choice that hold up to <see cref="GpuMeshWriter.MaxVertices"/>
/// vertices. The vertices stay in the renderer's own frame, so a frame only moves matrices; a
/// chunk is rebuilt only when a renderer joins it. A slot left empty (a figure hidden, destroyed
/// or flashing a tint) keeps its place and is taken over by the next renderer of the same mesh.
/// </summary>
public sealed class FigureLayout
{
    /// <summary>Frames a slot must stay unused before another renderer may take it.</summary>
    public const int ReuseAfterFrames = 60;

    private readonly Dictionary<MeshRenderer, Slot> _byRenderer = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GroupKey, List<Chunk>> _groups = [];
    private readonly Dictionary<(GroupKey, Mesh), List<Slot>> _slotsOfMesh = [];
    private readonly HashSet<MeshRenderer> _changing = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _pending = [];
    private int _frame;

    /// <summary>Every chunk, in the order made.</summary>
    public List<Chunk> Chunks { get; } = [];

    /// <summary>Slots handed out so far; slot indices run below this.</summary>
    public int SlotCount { get; private set; }

    /// <summary>
    /// Places this frame's opaque, untinted moving renderers. Those whose mesh changes from frame to
    /// frame are drawn on their own from then on and go to <paramref name="drawAlone"/>; a chunk a
    /// renderer joined is marked <see cref="Chunk.Dirty"/>.
    /// </summary>
    public void Place(List<MeshRenderer> renderers, List<MeshRenderer> drawAlone)
    {
        _frame++;
        foreach (var renderer in renderers)
        {
            if (_changing.Contains(renderer))
            {
                drawAlone.Add(renderer);
                continue;
            }
            if (_byRenderer.TryGetValue(renderer, out var slot))
            {
                if (slot.Holds(renderer, Mirrored(renderer)))
                {
                    slot.LastSeen = _frame;
                    continue;
                }
                Vacate(slot);
                // The same mesh edited: it is being animated by hand and would rebuild its chunk every frame.
                if (ReferenceEquals(slot.Mesh, renderer.Mesh) && slot.MeshVersion != renderer.Mesh!.Version)
                {
                    _changing.Add(renderer);
                    drawAlone.Add(renderer);
                    continue;
                }
            }
            _pending.Add(renderer);
        }
        foreach (var renderer in _pending) Assign(renderer);
        _pending.Clear();
    }

    /// <summary>Room in the index of renderers for <paramref name="renderers"/> of them.</summary>
    public void Reserve(int renderers) => _byRenderer.EnsureCapacity(renderers);

    /// <summary>Whether a slot's renderer was placed this frame (others draw as nothing).</summary>
    public bool IsShown(Slot slot) => slot.Renderer is not null && slot.LastSeen == _frame;

    /// <summary>Forgets every slot and chunk (a new scene).</summary>
    public void Clear()
    {
        _byRenderer.Clear();
        _groups.Clear();
        _slotsOfMesh.Clear();
        _changing.Clear();
        Chunks.Clear();
        SlotCount = 0;
    }

    private void Vacate(Slot slot)
    {
        _byRenderer.Remove(slot.Renderer!);
        slot.Renderer = null;
    }

    private void Assign(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var mirrored = Mirrored(renderer);
        var key = new GroupKey(renderer.Material!, renderer.CastShadows);
        if (!_groups.TryGetValue(key, out var chunks)) _groups[key] = chunks = [];
        if (!_slotsOfMesh.TryGetValue((key, mesh), out var same)) _slotsOfMesh[(key, mesh)] = same = [];
        foreach (var slot in same)
        {
            if (slot.MeshVersion != mesh.Version || slot.Mirrored != mirrored) continue;
            if (slot.Renderer is { } holder)
            {
                if (_frame - slot.LastSeen < ReuseAfterFrames) continue;
                _byRenderer.Remove(holder);
            }
            Take(slot, renderer);
            return;
        }
        Chunk? room = null;
        foreach (var chunk in chunks)
        {
            if (chunk.Vertices + mesh.Positions.Length > GpuMeshWriter.MaxVertices) continue;
            room = chunk;
            break;
        }
        if (room is null)
        {
            room = new Chunk(key.Material, key.CastShadows);
            chunks.Add(room);
            Chunks.Add(room);
        }
        var added = new Slot(room, SlotCount++, mesh, mirrored) { FirstIndex = room.Indices };
        room.Slots.Add(added);
        same.Add(added);
        room.Vertices += mesh.Positions.Length;
        room.Indices += mesh.Indices.Length;
        room.Dirty = true;
        Take(added, renderer);
    }

    private static bool Mirrored(MeshRenderer renderer) => GlFrame.IsMirroring(renderer.SceneObject.Transform.LossyScale);

    private void Take(Slot slot, MeshRenderer renderer)
    {
        slot.Renderer = renderer;
        slot.LastSeen = _frame;
        _byRenderer[renderer] = slot;
    }

    private readonly record struct GroupKey(EngineMaterial Material, bool CastShadows);

    /// <summary>One GPU mesh's worth of slots of one material.</summary>
    public sealed class Chunk(EngineMaterial material, bool castShadows)
    {
        public EngineMaterial Material { get; } = material;
        public bool CastShadows { get; } = castShadows;
        public List<Slot> Slots { get; } = [];
        public int Vertices { get; set; }
        public int Indices { get; set; }

        /// <summary>Set when a slot was added; the GPU side clears it after rebuilding the mesh.</summary>
        public bool Dirty { get; set; }
    }

    /// <summary>One renderer's place: its mesh's vertices at a fixed range of a chunk, and its matrix at <see cref="Index"/>.</summary>
    public sealed class Slot(Chunk chunk, int index, Mesh mesh, bool mirrored)
    {
        /// <summary>Whether the mesh was laid in turned over, for a renderer scaled through a mirror.</summary>
        public bool Mirrored { get; } = mirrored;

        public Chunk Chunk { get; } = chunk;
        public int Index { get; } = index;
        public Mesh Mesh { get; } = mesh;

        /// <summary>Where the slot's triangles start in its chunk's index list; they run for its mesh's index count.</summary>
        public int FirstIndex { get; init; }

        public int MeshVersion { get; } = mesh.Version;
        public MeshRenderer? Renderer { get; set; }
        public int LastSeen { get; set; }

        public bool Holds(MeshRenderer renderer, bool mirrored) =>
            mirrored == Mirrored && ReferenceEquals(renderer.Mesh, Mesh) && renderer.Mesh!.Version == MeshVersion &&
            ReferenceEquals(renderer.Material, Chunk.Material) && renderer.CastShadows == Chunk.CastShadows;
    }
}
