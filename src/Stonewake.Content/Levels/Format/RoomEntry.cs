/*
 * Describes one rectangular room as data, sized about the centre of its floor, with the floor
 * itself optional so that pits can take its place.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A walled room; corridors meet its doorways at the walls' outer faces.</summary>
public sealed record RoomEntry
{
    public required string Name { get; set; }

    [Description("Centre of the floor's top.")]
    public required Vector3 FloorMetres { get; set; }

    public required float SizeXMetres { get; set; }

    public required float SizeZMetres { get; set; }

    public required float WallHeightMetres { get; set; }

    [Description("False for rooms whose floor is made of separate floors and pits.")]
    public bool WithFloor { get; set; } = true;

    /// <summary>
    /// Left out of the file, this stays an empty list, so the room has no doorways.
    /// </summary>
    public IReadOnlyList<DoorwayEntry> Doorways { get; set; } = [];
}
