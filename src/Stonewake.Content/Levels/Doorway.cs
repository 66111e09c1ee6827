namespace Stonewake.Content.Levels;

/// <summary>
/// An opening in one wall of a room: <paramref name="Offset"/> metres from the wall's middle along
/// +X (north and south walls) or +Z (east and west walls), <paramref name="Width"/> metres wide.
/// </summary>
public readonly record struct Doorway(WallSide Side, float Offset, float Width);
