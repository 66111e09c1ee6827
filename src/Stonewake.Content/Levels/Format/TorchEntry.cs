using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A wall torch with a flickering flame and a point light.</summary>
public sealed record TorchEntry
{
    public required string Name { get; set; }

    [Description("Where the bracket meets the wall.")]
    public required Vector3 WallPointMetres { get; set; }

    [Description("The direction the torch faces, away from the wall.")]
    public required float YawDegrees { get; set; }

    [Description("Reach of its light.")]
    public float RangeMetres { get; set; } = 9f;
}
