using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// The window the canvases are fitted to: its size in pixels (the desktop program sets it each
/// frame; 1280 by 720 until then) and the active canvases in draw order. Game thread only.
/// </summary>
public sealed class UiScreen
{
    private readonly List<UiCanvas> _canvases = [];
    private Vector2 _size = new(1280f, 720f);

    public UiScreen(GameRuntime runtime) => ArgumentNullException.ThrowIfNull(runtime);

    /// <summary>The runtime's screen, created on first use.</summary>
    public static UiScreen For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new UiScreen(rt));
    }

    /// <summary>The window size in pixels.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y);
            _size = value;
        }
    }

    /// <summary>
    /// How much larger than laid out the interface is drawn (large text): writing and the boxes,
    /// rows and buttons around it grow together, so nothing overflows; a canvas then holds fewer
    /// reference units, and panels marked <see cref="UiRect.FitInParent"/> shrink back to fit.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _textScale = value;
        }
    }

    private float _textScale = 1f;

    /// <summary>Active canvases, lowest sort order first.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with every visible element of every active
    /// canvas, in draw order. Allocates nothing once the list has the capacity.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].CollectDrawList(items);
    }

    /// <summary>The topmost raycast target under a point in window pixels, or null.</summary>
    public UiGraphic? Raycast(Vector2 pixel)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var hit = new UiRaycaster(pixel / canvas.ScaleFactor);
            UiTree.Walk(canvas, ref hit);
            if (hit.Result is not null) return hit.Result;
        }
        return null;
    }

    internal void Add(UiCanvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        Resort();
    }

    internal void Remove(UiCanvas canvas) => _canvases.Remove(canvas);

    internal void Resort()
    {
        // Insertion sort: stable, so equal sort orders keep their enabling order.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }
}
