/*
 * Cuts a polygon outline into triangles that index its own corners, so callers can reuse their
 * vertices. Triangulate checks corner count and winding through SignedArea, then walks a shrinking
 * list of corner indices, clipping each one that IsEar accepts until three remain. Every call
 * works on its own lists and leaves the outline untouched.
 */
using System.Numerics;

namespace Stonewake.Content.Meshes;

/// <summary>Ear clipping of a simple polygon given counter-clockwise (positive area) in its plane.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Index triples into <paramref name="outline"/>, each counter-clockwise.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> outline)
    {
        if (outline.Length < 3) throw new ArgumentException("A polygon needs three corners.", nameof(outline));
        if (SignedArea(outline) <= 0f) throw new ArgumentException("The outline must run counter-clockwise.", nameof(outline));
        var remaining = new List<int>(outline.Length);
        for (var i = 0; i < outline.Length; i++) remaining.Add(i);
        var triangles = new List<int>((outline.Length - 2) * 3);
        // Bounds the passes, clipping or not, so an outline that runs out of ears throws instead
        // of looping forever; four corners allow 17 passes.
        var guard = outline.Length * outline.Length;
        var at = 0;
        while (remaining.Count > 3)
        {
            if (guard-- < 0) throw new ArgumentException("The outline is not a simple polygon.", nameof(outline));
            var n = remaining.Count;
            var prev = remaining[(at + n - 1) % n];
            var cur = remaining[at % n];
            var next = remaining[(at + 1) % n];
            if (IsEar(outline, remaining, prev, cur, next))
            {
                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                // Leaving the cursor alone lets the following corner slide into this slot; the
                // modulo wraps it at the end.
                remaining.RemoveAt(at % n);
            }
            else
            {
                at++;
            }
        }
        triangles.Add(remaining[0]);
        triangles.Add(remaining[1]);
        triangles.Add(remaining[2]);
        return triangles;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        // Shoelace sum: the unit square from (0,0) counter-clockwise gives 0 + 1 + 1 + 0 = 2,
        // halved to 1; clockwise gives -1.
        var sum = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> remaining, int prev, int cur, int next)
    {
        // Rejects reflex and nearly straight corners, whose triangle would be inverted or flat.
        if (Cross(p[cur] - p[prev], p[next] - p[cur]) <= 1e-9f) return false;
        foreach (var other in remaining)
        {
            if (other == prev || other == cur || other == next) continue;
            // Inside counts the border, so a repeated point at a triangle corner would otherwise
            // block the ear.
            if (p[other] == p[prev] || p[other] == p[cur] || p[other] == p[next]) continue;
            if (Inside(p[other], p[prev], p[cur], p[next])) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
