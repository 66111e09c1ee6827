using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A free-standing stone wall on a segment, its base at the start's height.</summary>
public sealed record WallEntry
{
    public required string Name { get; set; }

    public required Vector3 StartMetres { get; set; }

    public required Vector3 EndMetres { get; set; }

    public required float HeightMetres { get; set; }

    [Description("Wall thickness.")]
    public float ThicknessMetres { get; set; } = LevelKit.WallThickness;
}
