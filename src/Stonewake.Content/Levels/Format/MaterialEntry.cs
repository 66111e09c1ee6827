using System.ComponentModel;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>A surface of the level's own, for slabs and ramps that do not take the stone palette.</summary>
public sealed record MaterialEntry
{
    public required string Id { get; set; }

    public required Color Colour { get; set; }

    public SurfaceKind Pattern { get; set; } = SurfaceKind.Plain;

    [Description("How many times the pattern repeats per metre.")]
    public float PatternScale { get; set; } = 1f;

    [Description("0 (matt) to 1 (mirror-like).")]
    public float Gloss { get; set; } = 0.1f;

    [Description("The colour it glows with in the dark, if any.")]
    public Color? Emission { get; set; }

    [Description("True for flames and glows that no light shades.")]
    public bool Unlit { get; set; }
}
