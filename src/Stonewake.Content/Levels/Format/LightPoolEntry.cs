using System.ComponentModel;
using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>A glowing rune circle on the floor under a coloured light: it draws the eye where to go.</summary>
public sealed record LightPoolEntry
{
    public required string Name { get; set; }

    [Description("The id of a named point (a checkpoint, the portal, a switch) the circle lies at; or give floorPointMetres.")]
    public string? At { get; set; }

    [Description("Added to the named point, to lie a little before it.")]
    public Vector3 OffsetMetres { get; set; }

    [Description("Centre of the circle on the floor, when it lies at no named point.")]
    public Vector3? FloorPointMetres { get; set; }

    [Description("Colour of the glow, #RRGGBB.")]
    public required Color Colour { get; set; }

    public float RadiusMetres { get; set; } = 1.4f;

    [Description("Reach of its light.")]
    public float RangeMetres { get; set; } = 8f;
}
