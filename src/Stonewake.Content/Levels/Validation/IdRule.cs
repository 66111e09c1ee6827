/*
 * Checks the names a level file depends on: its scene name, the uniqueness of its ids, and the
 * start marker. Ids feeds points, guards, encounters and materials into one dictionary, so they
 * share a single namespace and a guard may not reuse a material's id.
 */
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Levels.Validation;

/// <summary>The file is named after its scene, every id is used once, and the hero has a start.</summary>
public static class IdRule
{
    public static void Check(LevelFile file, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(report);
        var expected = Path.GetFileNameWithoutExtension(report.FileName);
        if (file.Scene != expected) report.Add("$.scene", $"scene '{file.Scene}' does not match the file's name '{expected}'");
        var seen = new Dictionary<string, string>();
        foreach (var (id, path) in Ids(file))
        {
            // TryAdd keeps the first path, so with an id used three times the second and third
            // uses are both reported, each pointing back to the first.
            if (!seen.TryAdd(id, path)) report.Add(path, $"id '{id}' is already used at {seen[id]}");
        }
        // NavigationRule reads the start point's Value without a null test, so it relies on this
        // problem having stopped validation.
        if (!file.Markers.Any(static m => m.Id == LevelLoader.StartId)) report.Add("$.markers", $"no marker '{LevelLoader.StartId}': the hero needs a place to begin");
    }

    private static IEnumerable<(string Id, string Path)> Ids(LevelFile file)
    {
        foreach (var point in LevelPoints.All(file)) yield return (point.Id, point.Path);
        for (var i = 0; i < file.Guards.Count; i++) yield return (file.Guards[i].Id, $"$.guards[{i}]");
        for (var i = 0; i < file.Encounters.Count; i++) yield return (file.Encounters[i].Id, $"$.encounters[{i}]");
        for (var i = 0; i < file.Materials.Count; i++) yield return (file.Materials[i].Id, $"$.materials[{i}]");
    }
}
