using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;

namespace Stonewake.Content.Levels.Validation;

/// <summary>
/// Checks level files: their shape against the format, their names against the catalogue, their
/// ids and links, their rooms and doorways, their goal, and, on the built level's navigation mesh,
/// that the way through can be walked. Each problem names the file, the path in it and what is wrong.
/// </summary>
public static class LevelValidator
{
    /// <summary>Reads the file at <paramref name="path"/> and checks everything that needs no built level; the file, or null when it cannot be read.</summary>
    public static LevelFile? ReadAndCheck(string path, List<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(problems);
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            problems.Add(new LevelProblem(name, "$", e.Message));
            return null;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var file = LevelFileReader.Read(text, name, problems, scene =>
        {
            var beside = Path.Combine(folder, scene + LevelFiles.Extension);
            return File.Exists(beside) ? File.ReadAllText(beside) : null;
        });
        if (file is not null) CheckRules(file, new LevelReport(name, problems));
        return file;
    }

    /// <summary>The checks that need no built level.</summary>
    public static void CheckRules(LevelFile file, LevelReport report)
    {
        IdRule.Check(file, report);
        CatalogueRule.Check(file, report);
        ReferenceRule.Check(file, report);
        PlacementRule.Check(file, report);
        DoorwayRule.Check(file, report);
        GoalRule.Check(file, report);
        ResetRule.Check(file, report);
    }

    /// <summary>
    /// Every check; the navigation ones on the level's own ground, built and baked in a scratch
    /// runtime with every door and gate open (gameplay pieces left out). The problems found.
    /// </summary>
    public static IReadOnlyList<LevelProblem> Validate(string path)
    {
        var problems = new List<LevelProblem>();
        var file = ReadAndCheck(path, problems);
        if (file is null || problems.Count > 0) return problems;
        var runtime = new GameRuntime(seed: 1);
        GameLayers.Declare(runtime.Layers);
        var scene = runtime.CreateScene(file.Scene);
        var kit = new LevelKit(scene, new LevelPalette(file.StoneColour));
        var materials = LevelMaterials.Of(file);
        foreach (var section in file.Sections) LevelSectionBuilder.Build(kit, section, materials, id => LevelPoints.Find(file, id));
        foreach (var _ in NavSceneSource.Bake(scene, LevelBuild.Navigation)) { }
        NavigationRule.Check(file, NavigationWorld.Of(runtime).MeshOf(scene)!, new LevelReport(Path.GetFileName(path), problems));
        return problems;
    }
}
