using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Places the active child rectangles of its object in cells, in child (creation) order: left to
/// right, then top to bottom, starting at the top left inside <see cref="Padding"/>. The children's
/// own anchors are ignored while they sit in the grid. Lengths in reference units.
/// </summary>
public sealed class GridLayout : Component
{
    private Vector2 _cellSize = new(100f, 100f);
    private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value.X);
            ArgumentOutOfRangeException.ThrowIfNegative(value.Y);
            _cellSize = value;
        }
    }

    /// <summary>Gap between cells, horizontally and vertically.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Offset of the first cell from the top left corner.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _columns = value;
        }
    }

    /// <summary>The rectangle of cell <paramref name="index"/> within the grid's rectangle, its lengths multiplied by <paramref name="scale"/> (a fitted ancestor's shrink).</summary>
    public Rect CellRect(Rect grid, int index, float scale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var stepX = (_cellSize.X + Spacing.X) * scale;
        var stepY = (_cellSize.Y + Spacing.Y) * scale;
        var columns = _columns > 0 ? _columns : Math.Max(1, (int)MathF.Floor((grid.Width - (Padding.X - Spacing.X) * scale) / MathF.Max(stepX, 1e-3f)));
        var column = index % columns;
        var row = index / columns;
        return new Rect(grid.X + Padding.X * scale + column * stepX, grid.Y + Padding.Y * scale + row * stepY, _cellSize.X * scale, _cellSize.Y * scale);
    }
}
