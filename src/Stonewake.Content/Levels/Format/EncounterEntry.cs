using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>
/// A fight in waves: the first wakes when the hero steps into the volume, each later one rises,
/// already roused, when the one before has fallen; the gates it opens sink once the last is down.
/// </summary>
public sealed record EncounterEntry
{
    public required string Id { get; set; }

    [Description("Centre of the wake volume's floor.")]
    public required Vector3 FloorMetres { get; set; }

    public required Vector3 VolumeSizeMetres { get; set; }

    public required IReadOnlyList<WaveEntry> Waves { get; set; }

    [Description("Ids of the encounter_gate mechanisms this fight opens.")]
    public IReadOnlyList<string> Opens { get; set; } = [];
}
