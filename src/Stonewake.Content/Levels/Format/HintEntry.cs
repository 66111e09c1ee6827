using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A spoken hint: the warden's line, shown the first time the hero walks into its volume.</summary>
public sealed record HintEntry
{
    [Description("The id of a marker or checkpoint whose point the volume stands on; or give floorMetres.")]
    public string? At { get; set; }

    [Description("Centre of the volume's floor, when it stands on no named point.")]
    public Vector3? FloorMetres { get; set; }

    public required Vector3 VolumeSizeMetres { get; set; }

    public required string Text { get; set; }

    [Description("Wait after entering before the line shows.")]
    public float DelaySeconds { get; set; }
}
