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
        var minX = parent.X + AnchorMin.X * parent.Width;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var width = maxX - minX + SizeDelta.X;
        var height = maxY - minY + SizeDelta.Y;
        var pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }
}
