/*
 * Compares counts that a level file states in two places: the goal's objectives against its
 * shards, and each puzzle's pieces against its slots. It looks at numbers only; whether a piece
 * can be brought to its slot is tested by NavigationRule, which pairs the two lists by index.
 */
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Levels.Validation;

/// <summary>The objective count matches the shards, and every puzzle has as many slots as pieces.</summary>
public static class GoalRule
{
    public static void Check(LevelFile file, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(report);
        if (file.Goal is { } goal && goal.ObjectiveCount != goal.Shards.Count)
        {
            report.Add("$.goal.objectiveCount", $"the goal counts {goal.ObjectiveCount} objectives but {goal.Shards.Count} shards are placed");
        }
        for (var i = 0; i < file.Mechanisms.Count; i++)
        {
            var puzzle = file.Mechanisms[i];
            if (puzzle.Template != "puzzle") continue;
            var pieces = Count(puzzle, "pieces");
            var slots = Count(puzzle, "slots");
            if (pieces != slots) report.Add($"$.mechanisms[{i}].links", $"puzzle '{puzzle.Id}' has {pieces} pieces but {slots} slots");
        }
    }

    /// <summary>
    /// A missing link counts as zero, so a puzzle with neither link passes as 0 against 0, while
    /// one with three pieces and no slots link is reported as 3 against 0.
    /// </summary>
    private static int Count(MechanismEntry entry, string link) =>
        entry.Links.TryGetValue(link, out var ids) ? LinkIds.Of(ids).Count() : 0;
}
