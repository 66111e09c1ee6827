using System.Numerics;
using Stonewake.Content.Levels.Format;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// Every named point of a level file: markers, checkpoints, the portal, shards, mechanisms, jumps
/// (at their take-off) and named enemies. Hints and route steps stand on them by id.
/// </summary>
public static class LevelPoints
{
    /// <summary>The point named <paramref name="id"/>, or null (also for a null id).</summary>
    public static Vector3? Find(LevelFile file, string? id)
    {
        if (id is null) return null;
        foreach (var point in All(file))
        {
            if (point.Id == id) return point.Position;
        }
        return null;
    }

    /// <summary>Every named point with its path in the file, in file order (duplicates included, for the validator to find).</summary>
    public static IEnumerable<NamedPoint> All(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        for (var i = 0; i < file.Markers.Count; i++) yield return new(file.Markers[i].Id, file.Markers[i].PositionMetres, $"$.markers[{i}]");
        for (var i = 0; i < file.Checkpoints.Count; i++) yield return new(file.Checkpoints[i].Id, file.Checkpoints[i].PositionMetres, $"$.checkpoints[{i}]");
        if (file.Goal is { } goal)
        {
            yield return new(goal.Portal.Id, goal.Portal.PositionMetres, "$.goal.portal");
            for (var i = 0; i < goal.Shards.Count; i++) yield return new(goal.Shards[i].Id, goal.Shards[i].PositionMetres, $"$.goal.shards[{i}]");
        }
        for (var i = 0; i < file.Mechanisms.Count; i++) yield return new(file.Mechanisms[i].Id, file.Mechanisms[i].PositionMetres, $"$.mechanisms[{i}]");
        for (var i = 0; i < file.Jumps.Count; i++) yield return new(file.Jumps[i].Id, file.Jumps[i].TakeOffMetres, $"$.jumps[{i}]");
        for (var e = 0; e < file.Encounters.Count; e++)
        {
            var waves = file.Encounters[e].Waves;
            for (var w = 0; w < waves.Count; w++)
            {
                for (var i = 0; i < waves[w].Enemies.Count; i++)
                {
                    var enemy = waves[w].Enemies[i];
                    if (enemy.Id is { } id) yield return new(id, enemy.PositionMetres, $"$.encounters[{e}].waves[{w}].enemies[{i}]");
                }
            }
        }
    }
}
