using System.ComponentModel;

namespace Stonewake.Content.Levels.Format;

/// <summary>The level's goal: objective shards to collect and the end portal they open.</summary>
public sealed record GoalEntry
{
    public required MarkerEntry Portal { get; set; }

    [Description("How many shards open the portal; must match the shards listed.")]
    public required int ObjectiveCount { get; set; }

    public IReadOnlyList<MarkerEntry> Shards { get; set; } = [];
}
