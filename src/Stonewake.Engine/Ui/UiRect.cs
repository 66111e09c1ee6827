using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// The rectangle of a UI element, placed within its parent's rectangle (or the canvas) the way
/// designers lay out screens: anchors are fractions of the parent (0,0 top left, 1,1 bottom right);
/// equal anchors pin a point, spread anchors stretch. All lengths are reference units, y down.
/// The hierarchy is the scene objects' transforms; a parent's <see cref="GridLayout"/> places it instead.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of this rectangle (as a fraction of its size) that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset of the pivot from the anchor reference point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span, in reference units (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// When set, a rectangle that comes out larger than its parent (large text on a small window)
    /// shrinks about its pivot, with everything in it, to the parent less <see cref="FitMargin"/> on
    /// each side; one that fits is only moved inside. A panel so marked never leaves the screen.
    /// </summary>
    public bool FitInParent { get; set; }

    /// <summary>Room kept between a shrunk rectangle and its parent's edges, in reference units.</summary>
    public const float FitMargin = 8f;

    /// <summary>Pins the rectangle at one anchor point with a size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The canvas this element belongs to, or null outside one.</summary>
    public UiCanvas? Canvas => GetComponentInParent<UiCanvas>();

    /// <summary>The rectangle in reference units of its canvas.</summary>
    public Rect Rect => UiLayout.RectOf(SceneObject);

    /// <summary>The rectangle in window pixels.</summary>
    public Rect PixelRect => UiLayout.ToPixels(Rect, Canvas?.ScaleFactor ?? 1f);

    /// <summary>This rectangle placed within <paramref name="parent"/>.</summary>
    public Rect Resolve(Rect parent)
    {
        var scale = 1f;
        return Resolve(parent, ref scale);
    }

    /// <summary>
    /// This rectangle placed within <paramref name="parent"/>, its offsets and size multiplied by
    /// <paramref name="scale"/> (the shrink of a fitted ancestor); a fit of its own multiplies
    /// <paramref name="scale"/> further, for its children.
    /// </summary>
    public Rect Resolve(Rect parent, ref float scale)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var width = maxX - minX + SizeDelta.X * scale;
        var height = maxY - minY + SizeDelta.Y * scale;
        var pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X * scale;
        var pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y * scale;
        var rect = new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
        return FitInParent ? Fit(rect, parent, ref scale, Pivot) : rect;
    }

    private static Rect Fit(Rect rect, Rect parent, ref float scale, Vector2 pivotShare)
    {
        // What fits is only kept inside; what does not shrinks to the parent less the margin.
        var margin = rect.Width <= parent.Width && rect.Height <= parent.Height ? 0f : FitMargin;
        var room = new Vector2(MathF.Max(1f, parent.Width - 2f * margin), MathF.Max(1f, parent.Height - 2f * margin));
        var shrink = MathF.Min(1f, MathF.Min(room.X / MathF.Max(rect.Width, 1e-3f), room.Y / MathF.Max(rect.Height, 1e-3f)));
        var pivot = new Vector2(rect.X + rect.Width * pivotShare.X, rect.Y + rect.Height * pivotShare.Y);
        var size = rect.Size * shrink;
        scale *= shrink;
        var x = Math.Clamp(pivot.X - size.X * pivotShare.X, parent.X + margin, MathF.Max(parent.X + margin, parent.XMax - margin - size.X));
        var y = Math.Clamp(pivot.Y - size.Y * pivotShare.Y, parent.Y + margin, MathF.Max(parent.Y + margin, parent.YMax - margin - size.Y));
        return new Rect(x, y, size.X, size.Y);
    }
}
