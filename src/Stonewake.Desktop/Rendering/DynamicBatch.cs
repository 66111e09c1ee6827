using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Moving renderers of one material, transformed into world space on the CPU each frame and sent
/// as one GPU mesh, so a hero of twenty parts costs one draw instead of twenty. The GPU buffers
/// grow as needed (up to the 16-bit index limit) and are rewritten, not rebuilt, every frame.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    private RlMesh _mesh;
    private bool _loaded;
    private int _vertices;
    private int _indices;
    private (Vector3 Center, float Radius)? _bounds;

    public int CapacityVertices { get; private set; }

    public int CapacityIndices { get; private set; }

    /// <summary>Bounds of what was added this frame.</summary>
    public (Vector3 Center, float Radius) Bounds => _bounds ?? (Vector3.Zero, 0f);

    public bool IsEmpty => _indices == 0;

    /// <summary>Starts a frame, making room for <paramref name="vertices"/> and <paramref name="indices"/>.</summary>
    public void Begin(int vertices, int indices)
    {
        _vertices = 0;
        _indices = 0;
        _bounds = null;
        if (vertices <= CapacityVertices && indices <= CapacityIndices) return;
        Release();
        CapacityVertices = Math.Min(GpuMeshWriter.MaxVertices, Math.Max(vertices, CapacityVertices * 2));
        CapacityIndices = Math.Max(indices, CapacityIndices * 2);
        _mesh = GpuMeshWriter.Allocate(CapacityVertices, CapacityIndices / 3 + 1);
        Raylib.UploadMesh(ref _mesh, true);
        _loaded = true;
    }

    public void Add(MeshRenderer renderer, Stonewake.Engine.Effects.Mesh mesh, (Vector3 Center, float Radius) sphere)
    {
        GpuMeshWriter.Append(ref _mesh, mesh, DrawPoses.Of(renderer), transform: true, _vertices, _indices);
        _vertices += mesh.Positions.Length;
        _indices += mesh.Indices.Length;
        _bounds = _bounds is null ? sphere : WorldBounds.Merge(_bounds.Value, sphere);
    }

    /// <summary>Sends this frame's vertices and indices; returns the mesh to draw (its triangle count set to what was added).</summary>
    public RlMesh Upload()
    {
        Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexVertices, _mesh.Vertices, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexNormals, _mesh.Normals, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexColors, _mesh.Colors, _vertices * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexIndices, _mesh.Indices, _indices * sizeof(ushort), 0);
        var draw = _mesh;
        draw.TriangleCount = _indices / 3;
        return draw;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadMesh(_mesh);
        _loaded = false;
        CapacityVertices = 0;
        CapacityIndices = 0;
    }
}
