/*
 * Draws small monochrome icons straight from Raylib primitives, with no texture or font behind
 * them. Draw reduces the target rectangle to a centre, a side and a stroke width, and a switch on
 * the id then lays shapes out in fractions of that side, so one set of numbers serves any size.
 * Nothing is kept between calls, and the shapes go out in the order written, so drawing belongs on
 * the GL thread inside a frame. The ids in Known and the cases of the switch are separate lists
 * that have to be changed together.
 */
using System.Numerics;
using Raylib_cs;

namespace Stonewake.Desktop.Ui;

/// <summary>The icons sprites name by glyph id, drawn as flat vector shapes into a square.</summary>
internal static class GlyphPainter
{
    /// <summary>The glyph ids drawn as pictures; any other id falls back to a dot.</summary>
    public static readonly IReadOnlyList<string> Known =
        ["sword", "shield", "bow", "hand", "jump", "pause", "play", "climb", "teleport", "heart", "star", "lock", "gear", "close", "back", "music", "vibrate", "joystick", "orb"];

    /// <summary>
    /// Ids match by exact, case-sensitive text, so "Sword" gets the fallback dot. A box that isn't
    /// square is not stretched into: 60 by 40 gives a 40-pixel icon centred with 10 pixels free on
    /// either side.
    /// </summary>
    public static void Draw(string id, Rectangle box, Color color)
    {
        var s = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        // The stroke is 9% of the side but at least 1.5 pixels, so lines stay visible on icons
        // under about 17 pixels: a side of 40 gives 3.6, a side of 10 gives 1.5 instead of 0.9.
        var t = MathF.Max(1.5f, s * 0.09f);
        // Maps icon coordinates to pixels: (0, 0) is the centre, y grows downwards and ±0.5 are
        // the square's edges. Stroke width comes on top, so end points need to stay short of 0.5.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        switch (id)
        {
            case "sword":
                Raylib.DrawLineEx(P(-0.32f, 0.32f), P(0.3f, -0.3f), t * 1.3f, color);
                // The guard crosses the blade at right angles; its midpoint (-0.2, 0.2) lies on
                // the blade's diagonal.
                Raylib.DrawLineEx(P(-0.3f, 0.1f), P(-0.1f, 0.3f), t, color);
                Raylib.DrawLineEx(P(-0.4f, 0.4f), P(-0.3f, 0.3f), t * 1.4f, color);
                break;
            case "shield":
                // Raylib culls triangles wound clockwise on screen, so corners must run
                // counter-clockwise, here left, bottom, right; swapping two makes the shape
                // vanish. The other triangles keep the same order.
                Raylib.DrawTriangle(P(-0.32f, -0.1f), P(0f, 0.42f), P(0.32f, -0.1f), color);
                Raylib.DrawRectangleRec(new Rectangle(P(-0.32f, -0.38f), new Vector2(0.64f, 0.29f) * s), color);
                break;
            case "bow":
                Raylib.DrawRing(P(-0.12f, 0f), s * 0.3f, s * 0.3f + t, -70f, 70f, 16, color);
                // The string joins the arc's ends: 0.3 × cos 70° - 0.12 is about -0.02, and 0.3 ×
                // sin 70° about 0.28.
                Raylib.DrawLineEx(P(-0.02f, -0.28f), P(-0.02f, 0.28f), t * 0.5f, color);
                Raylib.DrawLineEx(P(-0.2f, 0f), P(0.4f, 0f), t * 0.7f, color);
                Raylib.DrawTriangle(P(0.42f, 0f), P(0.3f, -0.08f), P(0.3f, 0.08f), color);
                break;
            case "hand":
                Raylib.DrawRectangleRounded(new Rectangle(P(-0.22f, -0.05f), new Vector2(0.44f, 0.4f) * s), 0.4f, 6, color);
                // Fingers are 0.09 wide at steps of 0.115, leaving gaps of 0.025. The outer two
                // start 0.08 lower, and all reach past the palm's top edge at -0.05, so no seam
                // shows.
                for (var i = 0; i < 4; i++) Raylib.DrawRectangleRounded(new Rectangle(P(-0.22f + i * 0.115f, -0.36f + (i is 0 or 3 ? 0.08f : 0f)), new Vector2(0.09f, 0.36f) * s), 1f, 4, color);
                break;
            case "jump":
                Raylib.DrawTriangle(P(0f, -0.38f), P(-0.3f, 0.02f), P(0.3f, 0.02f), color);
                Raylib.DrawRectangleRec(new Rectangle(P(-0.1f, 0f), new Vector2(0.2f, 0.3f) * s), color);
                Raylib.DrawRectangleRec(new Rectangle(P(-0.32f, 0.34f), new Vector2(0.64f, 0.07f) * s), color);
                break;
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(P(-0.24f, -0.3f), new Vector2(0.16f, 0.6f) * s), color);
                Raylib.DrawRectangleRec(new Rectangle(P(0.08f, -0.3f), new Vector2(0.16f, 0.6f) * s), color);
                break;
            case "play":
                Raylib.DrawTriangle(P(-0.2f, -0.32f), P(-0.2f, 0.32f), P(0.3f, 0f), color);
                break;
            case "climb":
                Raylib.DrawLineEx(P(-0.2f, -0.4f), P(-0.2f, 0.4f), t, color);
                Raylib.DrawLineEx(P(0.2f, -0.4f), P(0.2f, 0.4f), t, color);
                for (var i = 0; i < 3; i++) Raylib.DrawLineEx(P(-0.2f, -0.24f + i * 0.24f), P(0.2f, -0.24f + i * 0.24f), t * 0.8f, color);
                break;
            case "teleport":
                Raylib.DrawRing(c, s * 0.26f, s * 0.26f + t, 0f, 360f, 24, color);
                Raylib.DrawRing(c, s * 0.1f, s * 0.1f + t, 0f, 360f, 16, color);
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.PI / 4f + i * MathF.PI / 2f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // The ticks sit on the diagonals and start at 0.34, just within the outer
                    // ring's 0.35 edge at normal stroke width, so they join it.
                    Raylib.DrawLineEx(c + d * s * 0.34f, c + d * s * 0.44f, t, color);
                }
                break;
            case "heart":
                Raylib.DrawCircleV(P(-0.13f, -0.08f), s * 0.17f, color);
                Raylib.DrawCircleV(P(0.13f, -0.08f), s * 0.17f, color);
                Raylib.DrawTriangle(P(-0.29f, -0.02f), P(0f, 0.36f), P(0.29f, -0.02f), color);
                break;
            case "star":
                // Two triangles, one pointing up and one down, overlap into a six-pointed star.
                Raylib.DrawPoly(c, 3, s * 0.38f, -90f, color);
                Raylib.DrawPoly(c, 3, s * 0.38f, 90f, color);
                break;
            case "lock":
                // With y downwards, angles from 180 to 360 degrees cover the upper half of the
                // ring, which makes the shackle.
                Raylib.DrawRing(P(0f, -0.1f), s * 0.14f, s * 0.14f + t, 180f, 360f, 16, color);
                Raylib.DrawRectangleRounded(new Rectangle(P(-0.26f, -0.08f), new Vector2(0.52f, 0.42f) * s), 0.2f, 4, color);
                break;
            case "gear":
                Raylib.DrawRing(c, s * 0.14f, s * 0.28f, 0f, 360f, 24, color);
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // The eight teeth start at 0.24, inside the ring's outer radius of 0.28, so
                    // they grow out of it without a gap.
                    Raylib.DrawLineEx(c + d * s * 0.24f, c + d * s * 0.4f, t * 1.3f, color);
                }
                break;
            case "close":
                Raylib.DrawLineEx(P(-0.28f, -0.28f), P(0.28f, 0.28f), t * 1.2f, color);
                Raylib.DrawLineEx(P(-0.28f, 0.28f), P(0.28f, -0.28f), t * 1.2f, color);
                break;
            case "back":
                Raylib.DrawTriangle(P(-0.36f, 0f), P(-0.06f, 0.28f), P(-0.06f, -0.28f), color);
                Raylib.DrawRectangleRec(new Rectangle(P(-0.1f, -0.09f), new Vector2(0.44f, 0.18f) * s), color);
                break;
            case "music":
                Raylib.DrawCircleV(P(-0.16f, 0.24f), s * 0.11f, color);
                Raylib.DrawCircleV(P(0.2f, 0.16f), s * 0.11f, color);
                // Each stem stands 0.1 right of its note's centre, within the 0.11 radius, so it
                // touches the head.
                Raylib.DrawLineEx(P(-0.06f, 0.24f), P(-0.06f, -0.3f), t, color);
                Raylib.DrawLineEx(P(0.3f, 0.16f), P(0.3f, -0.38f), t, color);
                Raylib.DrawLineEx(P(-0.06f, -0.3f), P(0.3f, -0.38f), t * 1.3f, color);
                break;
            case "vibrate":
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(P(-0.14f, -0.3f), new Vector2(0.28f, 0.6f) * s), 0.3f, 4, t * 0.8f, color);
                Raylib.DrawLineEx(P(-0.28f, -0.14f), P(-0.28f, 0.14f), t * 0.7f, color);
                Raylib.DrawLineEx(P(0.28f, -0.14f), P(0.28f, 0.14f), t * 0.7f, color);
                break;
            case "joystick":
                Raylib.DrawRing(c, s * 0.3f, s * 0.3f + t, 0f, 360f, 24, color);
                Raylib.DrawCircleV(c, s * 0.14f, color);
                break;
            case "orb":
                Raylib.DrawCircleV(c, s * 0.3f, color);
                break;
            default:
                Raylib.DrawCircleV(c, s * 0.12f, color);
                break;
        }
    }
}
