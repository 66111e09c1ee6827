using System.Numerics;

namespace Stonewake.Content.Meshes;

/// <summary>
/// A closed prism from a 2D outline: the outline lies in the plane of two axes A and B
/// (counter-clockwise there) and is pushed ±depth/2 along cross(A, B).
/// Caps and side walls are flat-shaded.
/// </summary>
internal static class Extrusion
{
    public static void Extrude(MeshBuilder builder, ReadOnlySpan<Vector2> outline, Vector3 axisA, Vector3 axisB, float depth)
    {
        var axisE = Vector3.Normalize(Vector3.Cross(axisA, axisB));
        var front = axisE * (depth * 0.5f);
        var triangles = PolygonTriangulator.Triangulate(outline);

        var frontStart = builder.VertexCount;
        foreach (var p in outline) builder.AddVertex(At(p) + front, axisE);
        var backStart = builder.VertexCount;
        foreach (var p in outline) builder.AddVertex(At(p) - front, -axisE);
        for (var t = 0; t < triangles.Count; t += 3)
        {
            builder.AddTriangle(frontStart + triangles[t], frontStart + triangles[t + 1], frontStart + triangles[t + 2]);
            builder.AddTriangle(backStart + triangles[t], backStart + triangles[t + 2], backStart + triangles[t + 1]);
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var p = At(outline[i]);
            var q = At(outline[(i + 1) % outline.Length]);
            builder.AddFlatQuad(p - front, q - front, q + front, p + front);
        }

        Vector3 At(Vector2 p) => axisA * p.X + axisB * p.Y;
    }
}
