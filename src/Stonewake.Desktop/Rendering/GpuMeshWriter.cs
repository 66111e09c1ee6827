using System.Numerics;
using Stonewake.Engine.Core;
using EngineMesh = Stonewake.Engine.Effects.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Fills Raylib meshes from engine meshes, either as they are (an object's own frame) or
/// transformed into world space and appended (merged static geometry). Raylib indices are
/// 16-bit, so one GPU mesh holds at most <see cref="MaxVertices"/> vertices.
/// </summary>
internal static class GpuMeshWriter
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Allocates a Raylib mesh for the counts; the caller fills it and uploads it.</summary>
    public static RlMesh Allocate(int vertexCount, int triangleCount)
    {
        if (vertexCount > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, "A GPU mesh holds at most 65535 vertices.");
        var mesh = new RlMesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        return mesh;
    }

    /// <summary>
    /// Writes <paramref name="source"/> at vertex <paramref name="baseVertex"/> and index <paramref name="baseIndex"/>,
    /// transformed by <paramref name="toWorld"/>; <paramref name="turnOver"/> reverses the triangles for a mesh
    /// the GPU will draw through a mirroring matrix.
    /// </summary>
    public static void Append(ref RlMesh target, EngineMesh source, in Matrix4x4 toWorld, bool transform, int baseVertex, int baseIndex, bool turnOver = false)
    {
        var positions = target.VerticesAs<Vector3>();
        var normals = target.NormalsAs<Vector3>();
        var colors = target.ColorsAs<Raylib_cs.Color>();
        var indices = target.IndicesAs<ushort>();
        var normalMatrix = Matrix4x4.Identity;
        if (transform && Matrix4x4.Invert(toWorld, out var inverse)) normalMatrix = Matrix4x4.Transpose(inverse);
        var src = source.Positions;
        var srcNormals = source.Normals;
        var srcColors = source.Colors;
        for (var i = 0; i < src.Length; i++)
        {
            var p = src[i];
            var n = srcNormals[i];
            if (transform)
            {
                p = Vector3.Transform(p, toWorld);
                n = Vector3.TransformNormal(n, normalMatrix);
                var length = n.Length();
                if (length > 1e-8f) n /= length;
            }
            positions[baseVertex + i] = p;
            normals[baseVertex + i] = n;
            colors[baseVertex + i] = srcColors is null ? new Raylib_cs.Color(255, 255, 255, 255) : DisplayColor.ToBytes(srcColors[i]);
        }
        var mirrored = turnOver || (transform && toWorld.GetDeterminant() < 0f);
        GlFrame.WriteIndices(source.Indices, baseVertex, indices.Slice(baseIndex, source.Indices.Length), mirrored);
    }
}
