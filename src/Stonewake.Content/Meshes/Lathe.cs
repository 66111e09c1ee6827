using System.Numerics;

namespace Stonewake.Content.Meshes;

/// <summary>
/// Revolves a profile in the (radius, Y) plane about the Y axis. The profile runs with the solid on
/// its left (radius to the right, Y up), which makes every face point outward. Repeating a point with
/// a new normal gives a sharp edge; points on the axis close the surface without slivers.
/// </summary>
internal static class Lathe
{
    public static void Revolve(MeshBuilder builder, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        var rings = new int[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            rings[i] = builder.VertexCount;
            for (var k = 0; k <= segments; k++)
            {
                // Angle from +Z toward +X, like yaw; the seam column repeats the first.
                var angle = 2f * MathF.PI * k / segments;
                var (sin, cos) = MathF.SinCos(angle);
                builder.AddVertex(new Vector3(p.Radius * sin, p.Y, p.Radius * cos), new Vector3(p.NormalRadius * sin, p.NormalY, p.NormalRadius * cos));
            }
        }
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            var lower = profile[i];
            var upper = profile[i + 1];
            if (lower.Radius == upper.Radius && lower.Y == upper.Y) continue;
            for (var k = 0; k < segments; k++)
            {
                var a = rings[i] + k;
                var b = a + 1;
                var d = rings[i + 1] + k;
                var c = d + 1;
                if (lower.Radius > 0f) builder.AddTriangle(a, b, c);
                if (upper.Radius > 0f) builder.AddTriangle(a, c, d);
            }
        }
    }
}
