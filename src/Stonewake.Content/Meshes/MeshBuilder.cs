using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles follow the mesh winding rule:
/// cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index; the normal is normalised.</summary>
    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d) of a quad given in winding order.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad of four corners in winding order, with its own vertices and face normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a);
        AddQuad(AddVertex(a, n), AddVertex(b, n), AddVertex(c, n), AddVertex(d, n));
    }

    /// <summary>
    /// A flat rectangle centred on <paramref name="center"/> spanning ±<paramref name="halfU"/> and
    /// ±<paramref name="halfV"/>, facing cross(halfU, halfV).
    /// </summary>
    public void AddRectangle(Vector3 center, Vector3 halfU, Vector3 halfV) =>
        AddFlatQuad(center - halfU - halfV, center + halfU - halfV, center + halfU + halfV, center - halfU + halfV);

    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _indices]);
}
