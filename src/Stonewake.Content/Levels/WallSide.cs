namespace Stonewake.Content.Levels;

/// <summary>A side of an axis-aligned room: north is +Z, east is +X.</summary>
public enum WallSide
{
    North,
    South,
    East,
    West,
}
