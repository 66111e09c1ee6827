using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A room's guards: each walks its patrol until the hero steps into the zone, then fights him while he stays.</summary>
public sealed record GuardZoneEntry
{
    public required string Id { get; set; }

    [Description("Centre of the zone's floor.")]
    public required Vector3 FloorMetres { get; set; }

    public required Vector3 SizeMetres { get; set; }

    public IReadOnlyList<GuardEntry> Guards { get; set; } = [];
}
