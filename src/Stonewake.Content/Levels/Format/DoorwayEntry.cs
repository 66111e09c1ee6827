using System.ComponentModel;

namespace Stonewake.Content.Levels.Format;

/// <summary>An opening in one wall of a room.</summary>
public sealed record DoorwayEntry
{
    public required WallSide Side { get; set; }

    [Description("From the wall's middle along +X (north and south walls) or +Z (east and west walls).")]
    public float OffsetMetres { get; set; }

    public float WidthMetres { get; set; } = 4f;
}
