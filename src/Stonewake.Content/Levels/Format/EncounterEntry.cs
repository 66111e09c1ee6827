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

    [Description("Rebuilt afresh at every death of the hero until it is won; he wakes the new fight by walking into the volume again, so the checkpoint before it stands outside.")]
    public bool ResetsOnDeath { get; set; }

    [Description("Seconds between rocks falling round the hero from the moment he walks in until the fight is won; 0 for none. A death ends them, unless the fight resets.")]
    public float RockEverySeconds { get; set; }
}
