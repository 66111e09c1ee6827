namespace Stonewake.Engine.Ui;

/// <summary>
/// A named picture, described rather than stored: the desktop renderer draws the shape into the
/// image's rectangle. Lengths are in reference units; <see cref="Thickness"/> for rings is a
/// fraction (0..1) of the smaller half-extent, for outlines a width in reference units.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape, float CornerRadius = 0f, float Thickness = 0.2f, string? GlyphId = null)
{
    public static Sprite RoundedRectangle(string name, float cornerRadius) => new(name, SpriteShape.RoundedRectangle, Math.Max(0f, cornerRadius));

    public static Sprite Circle(string name) => new(name, SpriteShape.Circle);

    public static Sprite Ring(string name, float thickness) => new(name, SpriteShape.Ring, Thickness: Math.Clamp(thickness, 0f, 1f));

    /// <summary>A rounded frame <paramref name="width"/> reference units wide (a focus frame).</summary>
    public static Sprite RoundedOutline(string name, float cornerRadius, float width) => new(name, SpriteShape.RoundedOutline, Math.Max(0f, cornerRadius), Math.Max(0f, width));

    /// <summary>An icon the renderer knows by <paramref name="glyphId"/> (for example "sword", "shield").</summary>
    public static Sprite Glyph(string name, string glyphId)
    {
        ArgumentException.ThrowIfNullOrEmpty(glyphId);
        return new(name, SpriteShape.Glyph, GlyphId: glyphId);
    }
}
