/*
 * Describes a bridge by the deck-top centres of its two ends, so length, heading and slope follow
 * from those points; width falls back to 3 metres and BrokenEnd to None, the enum's zero value.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A wooden bridge with posts and rails on both sides.</summary>
public sealed record BridgeEntry
{
    public required string Name { get; set; }

    [Description("Centre of the deck's top at one end.")]
    public required Vector3 StartMetres { get; set; }

    [Description("Centre of the deck's top at the other end.")]
    public required Vector3 EndMetres { get; set; }

    public float WidthMetres { get; set; } = 3f;

    [Description("The end that has fallen away, splintered and hanging into the gap: none, start or end.")]
    public BridgeBreak BrokenEnd { get; set; }
}
