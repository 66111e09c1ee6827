using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Stonewake.Engine.Effects.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes drawn one object at a time: uploaded once per mesh and version.
/// Meshes not drawn since the previous sweep are released at the next one (scene changes).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _generation;

    public int Count => _entries.Count;

    /// <summary>Makes room for <paramref name="meshes"/> entries, so a scene's first sight of each allocates nothing.</summary>
    public void Reserve(int meshes) => _entries.EnsureCapacity(meshes);

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it when new or changed; false when it cannot be drawn.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, mesh);
        var known = !Unsafe.IsNullRef(ref entry);
        if (known && entry.Version == mesh.Version)
        {
            entry.Generation = _generation;
            gpu = entry.Gpu;
            return true;
        }
        if (known)
        {
            Raylib.UnloadMesh(entry.Gpu);
            _entries.Remove(mesh);
        }
        if (mesh.Positions.Length == 0 || mesh.Positions.Length > GpuMeshWriter.MaxVertices || mesh.Indices.Length == 0)
        {
            gpu = default;
            return false;
        }
        gpu = Upload(mesh);
        _entries[mesh] = new Entry(gpu, mesh.Version, _generation);
        return true;
    }

    /// <summary>Releases meshes not drawn since the last sweep.</summary>
    public void Sweep()
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.Generation != _generation) _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
        _generation++;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        var gpu = GpuMeshWriter.Allocate(mesh.Positions.Length, mesh.TriangleCount);
        GpuMeshWriter.Append(ref gpu, mesh, Matrix4x4.Identity, transform: false, 0, 0);
        GpuUpload.UploadAndRelease(ref gpu);
        return gpu;
    }

    private record struct Entry(RlMesh Gpu, int Version, int Generation);
}
