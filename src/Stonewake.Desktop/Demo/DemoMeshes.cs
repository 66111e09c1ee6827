using System.Numerics;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Demo;

/// <summary>The two shapes the look-around room needs: a box and a faceted column.</summary>
internal static class DemoMeshes
{
    /// <summary>An axis-aligned box of <paramref name="size"/> metres centred on the origin.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var h = size / 2f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var start = positions.Count;
            var c = normal * h;
            var du = u * h;
            var dv = v * h;
            positions.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
            for (var i = 0; i < 4; i++) normals.Add(normal);
            // u x v == normal, so (0,1,2) winds with its cross product outward.
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return new Mesh(name, [.. positions], [.. normals], [.. indices]);
    }

    /// <summary>An upright column of <paramref name="sides"/> flat sides, base at y = 0.</summary>
    public static Mesh Column(string name, float radius, float height, int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            var n = Vector3.Normalize((p0 + p1) / 2f);
            var s = positions.Count;
            positions.AddRange([p0, p1, p1 + Vector3.UnitY * height, p0 + Vector3.UnitY * height]);
            normals.AddRange([n, n, n, n]);
            // Going round from +Z toward +X with up second: (p1 - p0) x up points outward.
            indices.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
            var top = positions.Count;
            positions.AddRange([Vector3.UnitY * height, p0 + Vector3.UnitY * height, p1 + Vector3.UnitY * height]);
            normals.AddRange([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
            indices.AddRange([top, top + 1, top + 2]);
        }
        return new Mesh(name, [.. positions], [.. normals], [.. indices]);
    }
}
