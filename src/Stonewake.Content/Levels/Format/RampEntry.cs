using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A smooth ramp rising toward +Z (or the way its yaw turns it), of one of the level's own materials.</summary>
public sealed record RampEntry
{
    public required string Name { get; set; }

    [Description("Centre of the ramp's base.")]
    public required Vector3 CentreMetres { get; set; }

    [Description("Its slope; the hero walks up to about 50.")]
    public required float Degrees { get; set; }

    [Description("The direction it rises toward; 90 rises toward +X, so what rolls off it rolls west.")]
    public float YawDegrees { get; set; }

    public float WidthMetres { get; set; } = 3f;

    [Description("Along the ground, foot to top.")]
    public float LengthMetres { get; set; } = 4f;

    [Description("The id of one of the file's materials.")]
    public required string Material { get; set; }
}
