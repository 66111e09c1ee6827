/*
 * Describes one brazier; name and foot point are required, and a file that leaves out colour or
 * range gets 0xFFB040 and 10 metres.
 */
using System.ComponentModel;
using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>A standing iron brazier.</summary>
public sealed record BrazierEntry
{
    public required string Name { get; set; }

    public required Vector3 FootMetres { get; set; }

    [Description("Colour of the fire, #RRGGBB.")]
    public Color Colour { get; set; } = Color.FromHex(0xFFB040);

    [Description("Reach of its light.")]
    public float RangeMetres { get; set; } = 10f;
}
