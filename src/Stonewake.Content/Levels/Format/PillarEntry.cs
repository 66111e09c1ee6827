using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A round stone pillar with plinth, capital and a gold ring.</summary>
public sealed record PillarEntry
{
    public required string Name { get; set; }

    [Description("Centre of the pillar's foot.")]
    public required Vector3 FootMetres { get; set; }

    public required float HeightMetres { get; set; }

    public float RadiusMetres { get; set; } = 0.55f;
}
