/*
 * Describes one enemy of a wave, of which only the position is required; left out, the patrol is
 * an empty list rather than null, the yaw is 0, and Id and Variant stay null.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>An enemy of a wave.</summary>
public sealed record EnemyEntry
{
    public string? Id { get; set; }

    [Description("The stable name of the enemy.")]
    public string Enemy { get; set; } = "skeletal_warrior";

    public required Vector3 PositionMetres { get; set; }

    public float YawDegrees { get; set; }

    [Description("Points it walks in turn until roused; where it stands when left out.")]
    public IReadOnlyList<Vector3> PatrolMetres { get; set; } = [];

    [Description("The stable name of a variant to turn it into, such as \"throne_warden\".")]
    public string? Variant { get; set; }
}
