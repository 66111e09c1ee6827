namespace Stonewake.Engine.Ui;

/// <summary>The procedural shapes a <see cref="Sprite"/> can describe.</summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle with the sprite's corner radius (0 for square corners).</summary>
    RoundedRectangle,

    /// <summary>A filled ellipse inscribed in the rectangle.</summary>
    Circle,

    /// <summary>An elliptical ring inscribed in the rectangle, <see cref="Sprite.Thickness"/> thick.</summary>
    Ring,

    /// <summary>The outline of a rounded rectangle, <see cref="Sprite.Thickness"/> reference units wide.</summary>
    RoundedOutline,

    /// <summary>An icon drawn by the renderer from <see cref="Sprite.GlyphId"/>.</summary>
    Glyph,
}
