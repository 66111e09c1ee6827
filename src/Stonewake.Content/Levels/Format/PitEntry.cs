using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A sunken pit with a floor far down and walls lining it up to the rim.</summary>
public sealed record PitEntry
{
    public required string Name { get; set; }

    [Description("Centre of the rim.")]
    public required Vector3 RimMetres { get; set; }

    public required float SizeXMetres { get; set; }

    public required float SizeZMetres { get; set; }

    public required float DepthMetres { get; set; }
}
