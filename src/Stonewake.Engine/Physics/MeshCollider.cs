using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stonewake.Engine.Effects;

namespace Stonewake.Engine.Physics;

/// <summary>
/// A triangle mesh for static level geometry, from a <see cref="Effects.Mesh"/> or raw triangles in
/// the object's frame.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _positions = [];
    private int[] _indices = [];
    private Vector3 _min;
    private Vector3 _max;

    /// <summary>Uses a render mesh's positions and indices (copied now).</summary>
    public void SetMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        SetTriangles(mesh.Positions, mesh.Indices);
    }

    /// <summary>Uses raw triangles: positions in the object's frame, three indices per triangle (copied now).</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} positions.", nameof(indices));
        }
        _positions = positions.ToArray();
        _indices = indices.ToArray();
        _min = _positions.Length == 0 ? Vector3.Zero : new Vector3(float.PositiveInfinity);
        _max = _positions.Length == 0 ? Vector3.Zero : new Vector3(float.NegativeInfinity);
        foreach (var p in _positions)
        {
            _min = Vector3.Min(_min, p);
            _max = Vector3.Max(_max, p);
        }
        MarkShapeChanged();
    }

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The triangles' positions in the object's frame.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Three indices per triangle into <see cref="Positions"/>.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    internal override (Vector3 Min, Vector3 Max) LocalBounds => (_min, _max);

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0) return;
        var vertices = new JVector[_positions.Length];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = PhysicsMath.ToJ(Vector3.Transform(_positions[i], toBody));
        var mesh = new TriangleMesh(vertices, _indices, true);
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) shapes.Add(shape);
    }
}
