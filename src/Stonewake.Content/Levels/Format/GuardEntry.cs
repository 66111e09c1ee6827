using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>One guard: it starts at the first patrol point and walks them in turn.</summary>
public sealed record GuardEntry
{
    [Description("The stable name of the enemy.")]
    public string Enemy { get; set; } = "skeletal_warrior";

    public float YawDegrees { get; set; }

    public required IReadOnlyList<Vector3> PatrolMetres { get; set; }
}
