/*
 * Describes a light with no fixture; name, position and colour are required, while intensity falls
 * back to 1.5, half as bright again as a torch, and range to 8 metres.
 */
using System.ComponentModel;
using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>A bare point light.</summary>
public sealed record LightEntry
{
    public required string Name { get; set; }

    public required Vector3 PositionMetres { get; set; }

    public required Color Colour { get; set; }

    [Description("1 is a torch's brightness at its flame.")]
    public float Intensity { get; set; } = 1.5f;

    public float RangeMetres { get; set; } = 8f;
}
