using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;
using EngineMaterial = Stonewake.Engine.Effects.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Static renderers merged into a few large world-space meshes per material and map cell, so a
/// level of thousands of pieces costs tens of draws. Each mesh keeps its triangles in merge order
/// and is cut into consecutive ranges of nearby triangles (<see cref="IndexRange"/>), which are
/// culled and lit one by one: a level's geometry arrives already merged level-wide, and one draw
/// of it would reach every light and never leave the view. A group is rebuilt when one of its
/// members is hidden, shown, destroyed or changed; a member that moves after merging is drawn on
/// its own from then on.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Edge of one map cell in metres: small enough for culling, large enough for few draws.</summary>
    private const float CellSize = 24f;

    /// <summary>
    /// Largest box edge of one drawn range of a merged mesh, in metres: small enough that a range
    /// reaches few of the frame's lights and leaves the view often, large enough that the draws it
    /// adds cost less than the light they save.
    /// </summary>
    private const float RangeExtent = 12f;

    private readonly Dictionary<BatchKey, Group> _groups = [];
    private readonly Dictionary<MeshRenderer, Member> _members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _moved = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<BatchKey> _dirty = [];
    private readonly Dictionary<BatchKey, List<MeshRenderer>> _byKey = [];

    private readonly List<Chunk> _chunks = [];

    /// <summary>Every merged mesh, current after <see cref="Update"/>. A list, not an interface, so loops over it allocate nothing.</summary>
    public List<Chunk> Chunks => _chunks;

    /// <summary>Changes whenever <see cref="Chunks"/> does, so what was drawn from them can be kept until then.</summary>
    public int Version { get; private set; }

    /// <summary>Forgets everything (a new scene).</summary>
    public void Clear()
    {
        foreach (var group in _groups.Values) group.Release();
        _groups.Clear();
        _members.Clear();
        _moved.Clear();
        _dirty.Clear();
        _chunks.Clear();
        Version++;
    }

    /// <summary>
    /// Takes this frame's visible static renderers; the ones not covered by a valid batch are
    /// added to <paramref name="drawAlone"/> and their groups rebuilt.
    /// </summary>
    public void Update(List<MeshRenderer> visibleStatics, List<MeshRenderer> drawAlone)
    {
        foreach (var group in _groups.Values) group.Seen = 0;
        foreach (var renderer in visibleStatics)
        {
            if (_moved.Contains(renderer))
            {
                drawAlone.Add(renderer);
                continue;
            }
            if (_members.TryGetValue(renderer, out var member))
            {
                if (member.IsCurrent(renderer))
                {
                    member.Group.Seen++;
                    continue;
                }
                if (member.TransformVersion != renderer.SceneObject.Transform.Version)
                {
                    _moved.Add(renderer);
                    drawAlone.Add(renderer);
                }
                _dirty.Add(member.Group.Key);
            }
            _dirty.Add(KeyOf(renderer));
        }
        foreach (var group in _groups.Values)
        {
            if (group.Seen != group.MemberCount) _dirty.Add(group.Key);
        }
        if (_dirty.Count > 0) Rebuild(visibleStatics);
    }

    private void Rebuild(List<MeshRenderer> visibleStatics)
    {
        foreach (var list in _byKey.Values) list.Clear();
        foreach (var renderer in visibleStatics)
        {
            if (_moved.Contains(renderer)) continue;
            var key = KeyOf(renderer);
            if (!_dirty.Contains(key)) continue;
            if (!_byKey.TryGetValue(key, out var list)) _byKey[key] = list = [];
            list.Add(renderer);
        }
        foreach (var key in _dirty)
        {
            if (_groups.Remove(key, out var old))
            {
                foreach (var r in old.Renderers)
                {
                    if (_members.TryGetValue(r, out var m) && m.Group == old) _members.Remove(r);
                }
                old.Release();
            }
            if (_byKey.TryGetValue(key, out var renderers) && renderers.Count > 0)
            {
                var group = Build(key, renderers);
                _groups[key] = group;
            }
        }
        _dirty.Clear();
        _chunks.Clear();
        foreach (var group in _groups.Values) _chunks.AddRange(group.Chunks);
        Version++;
    }

    private Group Build(BatchKey key, List<MeshRenderer> renderers)
    {
        var group = new Group(key);
        var start = 0;
        while (start < renderers.Count)
        {
            var vertices = 0;
            var indices = 0;
            var end = start;
            while (end < renderers.Count)
            {
                var mesh = renderers[end].Mesh!;
                if (vertices + mesh.Positions.Length > GpuMeshWriter.MaxVertices) break;
                vertices += mesh.Positions.Length;
                indices += mesh.Indices.Length;
                end++;
            }
            if (vertices > 0) group.Chunks.Add(BuildChunk(key.Material, renderers, start, end, vertices, indices));
            start = end;
        }
        foreach (var renderer in renderers)
        {
            group.Renderers.Add(renderer);
            _members[renderer] = new Member(group, renderer);
        }
        group.MemberCount = renderers.Count;
        return group;
    }

    private static Chunk BuildChunk(EngineMaterial material, List<MeshRenderer> renderers, int start, int end, int vertexCount, int indexCount)
    {
        var gpu = GpuMeshWriter.Allocate(vertexCount, indexCount / 3);
        var vertexBase = 0;
        var indexBase = 0;
        (Vector3 Center, float Radius)? bounds = null;
        for (var i = start; i < end; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh!;
            if (vertexBase + mesh.Positions.Length > vertexCount) continue;
            GpuMeshWriter.Append(ref gpu, mesh, renderer.SceneObject.Transform.LocalToWorld, transform: true, vertexBase, indexBase);
            vertexBase += mesh.Positions.Length;
            indexBase += mesh.Indices.Length;
            var sphere = WorldBounds.Of(renderer, mesh);
            bounds = bounds is null ? sphere : WorldBounds.Merge(bounds.Value, sphere);
        }
        var ranges = IndexRange.Split(gpu.VerticesAs<Vector3>(), gpu.IndicesAs<ushort>(), RangeExtent);
        GpuUpload.UploadAndRelease(ref gpu);
        return new Chunk(material, gpu, bounds!.Value.Center, bounds.Value.Radius, renderers[start].CastShadows, ranges);
    }

    private static BatchKey KeyOf(MeshRenderer renderer)
    {
        var p = renderer.SceneObject.Transform.Position;
        return new BatchKey(renderer.Material!, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize), renderer.CastShadows);
    }

    public void Dispose() => Clear();

    /// <summary>One merged GPU mesh in world space, and the consecutive ranges of its triangles that draw on their own.</summary>
    internal sealed record Chunk(EngineMaterial Material, RlMesh Gpu, Vector3 Center, float Radius, bool CastShadows, IndexRange[] Ranges);

    private readonly record struct BatchKey(EngineMaterial Material, int CellX, int CellZ, bool CastShadows);

    private sealed class Group(BatchKey key)
    {
        public BatchKey Key { get; } = key;
        public List<Chunk> Chunks { get; } = [];
        public List<MeshRenderer> Renderers { get; } = [];
        public int MemberCount;
        public int Seen;

        public void Release()
        {
            foreach (var chunk in Chunks) Raylib.UnloadMesh(chunk.Gpu);
            Chunks.Clear();
        }
    }

    private sealed class Member(Group group, MeshRenderer renderer)
    {
        public Group Group { get; } = group;
        public int TransformVersion { get; } = renderer.SceneObject.Transform.Version;
        private readonly Stonewake.Engine.Effects.Mesh _mesh = renderer.Mesh!;
        private readonly int _meshVersion = renderer.Mesh!.Version;
        private readonly EngineMaterial _material = renderer.Material!;
        private readonly bool _castShadows = renderer.CastShadows;

        public bool IsCurrent(MeshRenderer r) =>
            r.SceneObject.Transform.Version == TransformVersion && ReferenceEquals(r.Mesh, _mesh) && r.Mesh!.Version == _meshVersion &&
            ReferenceEquals(r.Material, _material) && r.CastShadows == _castShadows;
    }
}
