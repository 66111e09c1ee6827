/*
 * Describes a circle of identical pillars as data: each pillar's place follows from the centre,
 * ring radius, count and first bearing, and all share one height and radius.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>Pillars evenly spaced round a circle, named "{name} 0", "{name} 1" and so on.</summary>
public sealed record PillarRingEntry
{
    public required string Name { get; set; }

    [Description("Centre of the circle, at the pillars' feet.")]
    public required Vector3 CentreMetres { get; set; }

    [Description("From the centre to each pillar.")]
    public required float RingRadiusMetres { get; set; }

    public required int Count { get; set; }

    /// <summary>
    /// The default 0 puts the first pillar on the +Z side; 90 puts it on the +X side.
    /// </summary>
    [Description("Bearing of the first pillar, from +Z toward +X.")]
    public float FirstBearingDegrees { get; set; }

    public required float HeightMetres { get; set; }

    public float RadiusMetres { get; set; } = 0.55f;
}
