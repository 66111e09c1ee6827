/*
 * Describes a solid box by its centre and size; name, centre and size are required, while the
 * material falls back to Trim and Walkable to false.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A solid, axis-aligned box.</summary>
public sealed record BlockEntry
{
    public required string Name { get; set; }

    public required Vector3 CentreMetres { get; set; }

    public required Vector3 SizeMetres { get; set; }

    public KitMaterial Material { get; set; } = KitMaterial.Trim;

    [Description("True when the hero walks on it.")]
    public bool Walkable { get; set; }
}
