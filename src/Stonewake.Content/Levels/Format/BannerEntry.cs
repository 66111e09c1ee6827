/*
 * Holds one banner of a section as plain data; the wall point, yaw and cloth colour must be given,
 * while the length falls back to 2.4 metres.
 */
using System.ComponentModel;
using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>A cloth banner hanging from a gold rod on a wall.</summary>
public sealed record BannerEntry
{
    [Description("Where the rod meets the wall.")]
    public required Vector3 WallPointMetres { get; set; }

    [Description("The direction the banner faces, away from the wall.")]
    public required float YawDegrees { get; set; }

    [Description("Colour of the cloth, #RRGGBB.")]
    public required Color Colour { get; set; }

    public float LengthMetres { get; set; } = 2.4f;
}
