using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// The root of a screen-space UI, on a root object. Its children are laid out in reference units
/// (1280 by 720 unless set) and scaled to the window: the scale blends between fitting the width
/// and fitting the height by <see cref="MatchWidthOrHeight"/> (0 width, 1 height) on a log scale,
/// so a window twice as wide and one twice as tall scale alike. Canvases draw in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class UiCanvas : Behaviour
{
    private int _sortOrder;
    private float _match = 0.5f;
    private Vector2 _referenceSize = new(1280f, 720f);

    /// <summary>The layout size in reference units.</summary>
    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y);
            _referenceSize = value;
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, values between blend; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Scalar.Clamp01(value);
    }

    /// <summary>Draw order among canvases: higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) UiScreen.For(Runtime).Resort();
        }
    }

    /// <summary>Window pixels per reference unit, the screen's <see cref="UiScreen.TextScale"/> included.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = UiScreen.For(Runtime);
            var logWidth = MathF.Log2(screen.Size.X / _referenceSize.X);
            var logHeight = MathF.Log2(screen.Size.Y / _referenceSize.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match) * screen.TextScale;
        }
    }

    /// <summary>The canvas's own size in reference units: the window divided by the scale.</summary>
    public Vector2 Size => UiScreen.For(Runtime).Size / ScaleFactor;

    /// <summary>The canvas rectangle in reference units (origin top left).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>
    /// Appends this canvas's visible elements in draw order (parents before children, siblings in
    /// order). Allocates nothing once <paramref name="items"/> has the capacity.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var collector = new UiDrawCollector(items, ScaleFactor);
        UiTree.Walk(this, ref collector);
    }

    protected internal override void OnEnable()
    {
        UiScreen.For(Runtime).Add(this);
        // Pointers reach canvases only through the router; make sure it is listening.
        UiPointerRouter.For(Runtime);
    }

    protected internal override void OnDisable() => UiScreen.For(Runtime).Remove(this);
}
