using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// One element to draw: the graphic (an <see cref="UiImage"/> or <see cref="UiText"/> for its
/// sprite, fill or text), its rectangle in window pixels (origin top left, y down), its colour with
/// tint and canvas-group opacity applied, and <paramref name="Scale"/> pixels per reference unit
/// (for font sizes and corner radii).
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, Rect Rect, Color Color, float Scale);
