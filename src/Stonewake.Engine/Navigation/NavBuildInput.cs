using System.Numerics;
using System.Runtime.InteropServices;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// The level geometry a navigation mesh is baked from: world-space triangles, floors and obstacles
/// alike. The bake decides what is walkable from each triangle's slope and the room above it.
/// </summary>
public sealed class NavBuildInput
{
    private readonly List<Vector3> _vertices = [];

    /// <summary>Triangle corners, three per triangle, in metres.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    public int TriangleCount => _vertices.Count / 3;

    /// <summary>The corners as one span, for hashing what a mesh was baked from.</summary>
    internal ReadOnlySpan<Vector3> Corners => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Adds one triangle; the winding does not matter.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        if (!IsFinite(a) || !IsFinite(b) || !IsFinite(c)) throw new ArgumentException("Triangle corners must be finite.");
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
    }

    /// <summary>Adds a quad a-b-c-d (in order around its edge) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds the six faces of a box given its centre, full size (metres) and rotation.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        if (size.X < 0f || size.Y < 0f || size.Z < 0f) throw new ArgumentOutOfRangeException(nameof(size), "Box size must not be negative.");
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, rotation);
        }
        AddQuad(c[0], c[1], c[3], c[2]); // -Z
        AddQuad(c[4], c[6], c[7], c[5]); // +Z
        AddQuad(c[0], c[2], c[6], c[4]); // -X
        AddQuad(c[1], c[5], c[7], c[3]); // +X
        AddQuad(c[0], c[4], c[5], c[1]); // -Y
        AddQuad(c[2], c[3], c[7], c[6]); // +Y
    }

    /// <summary>Adds an axis-aligned box.</summary>
    public void AddBox(Vector3 center, Vector3 size) => AddBox(center, size, Quaternion.Identity);

    public void Clear() => _vertices.Clear();

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
