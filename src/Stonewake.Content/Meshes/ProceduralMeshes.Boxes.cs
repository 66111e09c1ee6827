using System.Numerics;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Meshes;

public static partial class ProceduralMeshes
{
    /// <summary>A box of <paramref name="size"/> metres: 6 flat faces, 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        RequirePositive(size, nameof(size));
        var half = size * 0.5f;
        var builder = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces) builder.AddRectangle(n * half, u * half, v * half);
        return builder.Build(name);
    }

    /// <summary>
    /// A box of <paramref name="size"/> metres with edges and corners rounded to <paramref name="radius"/>
    /// (at most half the smallest side), each bevel in <paramref name="bevelSegments"/> steps.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int bevelSegments = 2, string name = "RoundedBox")
    {
        RequirePositive(size, nameof(size));
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(bevelSegments, 1, nameof(bevelSegments));
        var half = size * 0.5f;
        if (radius > MathF.Min(half.X, MathF.Min(half.Y, half.Z)) + 1e-6f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The bevel radius is larger than half the box.");
        var inner = Vector3.Max(Vector3.Zero, half - new Vector3(radius));
        var builder = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces)
        {
            var us = BevelSteps(Vector3.Dot(Vector3.Abs(u), inner) / Vector3.Dot(Vector3.Abs(u), half), bevelSegments);
            var vs = BevelSteps(Vector3.Dot(Vector3.Abs(v), inner) / Vector3.Dot(Vector3.Abs(v), half), bevelSegments);
            var start = builder.VertexCount;
            foreach (var b in vs)
            {
                foreach (var a in us)
                {
                    // A point of the plain box face, pulled onto the rounded surface around the inner box.
                    var onBox = (n + a * u + b * v) * half;
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var normal = Vector3.Normalize(onBox - core);
                    builder.AddVertex(core + normal * radius, normal);
                }
            }
            var row = us.Count;
            for (var j = 0; j + 1 < vs.Count; j++)
            {
                for (var i = 0; i + 1 < row; i++)
                {
                    var a = start + j * row + i;
                    builder.AddQuad(a, a + 1, a + row + 1, a + row);
                }
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// Face coordinates from −1 to 1: the flat middle spans ±<paramref name="flat"/>, and each bevel is
    /// sampled at even angles so the rounding looks round.
    /// </summary>
    private static List<float> BevelSteps(float flat, int segments)
    {
        var steps = new List<float>(2 * segments + 2);
        for (var s = segments; s >= 1; s--) steps.Add(-Step(s));
        steps.Add(-flat);
        if (flat > 0f) steps.Add(flat);
        for (var s = 1; s <= segments; s++) steps.Add(Step(s));
        return steps;

        float Step(int s) => flat + (1f - flat) * MathF.Tan(MathF.PI / 4f * s / segments);
    }
}
