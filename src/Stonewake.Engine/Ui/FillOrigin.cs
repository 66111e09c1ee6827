namespace Stonewake.Engine.Ui;

/// <summary>Where a fill starts: the edge for bars, the direction of the first ray for radial fills.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
