/*
 * Describes a box of drifting motes; name, centre and size are required, while the colour falls
 * back to 0xAFC4FF and the opacity to 0.5, the middle of its range.
 */
using System.ComponentModel;
using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>Slow motes drifting up through a box.</summary>
public sealed record DustEntry
{
    public required string Name { get; set; }

    public required Vector3 CentreMetres { get; set; }

    public required Vector3 SizeMetres { get; set; }

    [Description("Colour of the motes, #RRGGBB.")]
    public Color Colour { get; set; } = Color.FromHex(0xAFC4FF);

    [Description("0 (invisible) to 1.")]
    public float Opacity { get; set; } = 0.5f;
}
