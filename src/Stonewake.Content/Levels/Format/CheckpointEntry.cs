using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A checkpoint: walking into its volume makes its point the hero's respawn point.</summary>
public sealed record CheckpointEntry
{
    public required string Id { get; set; }

    [Description("Where the hero respawns; the volume stands on it.")]
    public required Vector3 PositionMetres { get; set; }

    [Description("The way the hero faces when he respawns here.")]
    public float YawDegrees { get; set; }

    public required Vector3 VolumeSizeMetres { get; set; }
}
