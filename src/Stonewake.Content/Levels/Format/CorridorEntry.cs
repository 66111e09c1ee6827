/*
 * Describes a passage by the floor-top centres of its two ends, which may differ in height; name
 * and both ends are required, while width falls back to 4 metres and wall height to 5.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A walled passage between two floor tops.</summary>
public sealed record CorridorEntry
{
    public required string Name { get; set; }

    [Description("Centre of the floor top at one end.")]
    public required Vector3 StartMetres { get; set; }

    [Description("Centre of the floor top at the other end.")]
    public required Vector3 EndMetres { get; set; }

    [Description("Clear width between the walls.")]
    public float WidthMetres { get; set; } = 4f;

    public float WallHeightMetres { get; set; } = 5f;
}
