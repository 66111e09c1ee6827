/*
 * Describes a crate by its underside's centre; a file may leave out the size (1 metre) and the yaw
 * (0).
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A wooden crate.</summary>
public sealed record CrateEntry
{
    [Description("Centre of its underside.")]
    public required Vector3 FootMetres { get; set; }

    [Description("Edge length.")]
    public float SizeMetres { get; set; } = 1f;

    public float YawDegrees { get; set; }
}
