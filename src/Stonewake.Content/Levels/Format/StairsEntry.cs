using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>Stone stairs; the feet walk an even slope laid over the steps.</summary>
public sealed record StairsEntry
{
    public required string Name { get; set; }

    [Description("Centre of the lowest step's front edge.")]
    public required Vector3 BottomMetres { get; set; }

    [Description("The direction the stairs climb toward.")]
    public float YawDegrees { get; set; }

    public required float WidthMetres { get; set; }

    public required float RiseMetres { get; set; }

    public required float RunMetres { get; set; }
}
