using System.Numerics;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Tests.Meshes;

/// <summary>Geometric checks on meshes: closed surfaces, winding against normals, volume.</summary>
internal static class MeshGeometry
{
    /// <summary>
    /// Every edge (with coincident positions welded) is used exactly once in each direction, so the
    /// surface is closed and all its triangles wind the same way; no triangle is degenerate.
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        var directed = new Dictionary<(Key, Key), int>();
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            Assert.True(FaceNormal(mesh, t).Length() > 1e-9f, $"{mesh.Name}: triangle {t / 3} is degenerate");
            for (var e = 0; e < 3; e++)
            {
                var edge = (Key.Of(p[idx[t + e]]), Key.Of(p[idx[t + (e + 1) % 3]]));
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((a, b), count) in directed)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {a}->{b} used {count} times the same way");
            Assert.True(directed.ContainsKey((b, a)), $"{mesh.Name}: edge {a}->{b} has no opposite (surface is open)");
        }
    }

    /// <summary>cross(b − a, c − a) of every triangle agrees with the normals at its three corners.</summary>
    public static void AssertWindingMatchesNormals(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = Vector3.Normalize(FaceNormal(mesh, t));
            for (var k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[t + k]];
                Assert.True(Vector3.Dot(face, n) > 0.01f, $"{mesh.Name}: triangle {t / 3} faces {face} but its corner normal is {n}");
            }
        }
    }

    /// <summary>The enclosed volume: positive when the faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var sum = 0.0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(sum / 6.0);
    }

    public static Vector3 FaceNormal(Mesh mesh, int firstIndex)
    {
        var a = mesh.Positions[mesh.Indices[firstIndex]];
        var b = mesh.Positions[mesh.Indices[firstIndex + 1]];
        var c = mesh.Positions[mesh.Indices[firstIndex + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>A position rounded to 0.1 mm, so seams built twice compare equal.</summary>
    private readonly record struct Key(long X, long Y, long Z)
    {
        public static Key Of(Vector3 p) => new((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
    }
}
