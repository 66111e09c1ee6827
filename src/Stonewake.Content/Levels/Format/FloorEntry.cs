/*
 * Describes a slab by its top's centre and its X and Z sizes, all required along with the name;
 * yaw falls back to 0.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A stone floor slab.</summary>
public sealed record FloorEntry
{
    public required string Name { get; set; }

    [Description("Centre of the walkable top.")]
    public required Vector3 TopMetres { get; set; }

    public required float SizeXMetres { get; set; }

    public required float SizeZMetres { get; set; }

    public float YawDegrees { get; set; }
}
