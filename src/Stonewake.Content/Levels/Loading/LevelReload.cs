using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Levels.Validation;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// Live reload of the running level from its file: a file that passes every check rebuilds the
/// level, the hero standing at the checkpoint he took last (by its id, so a moved checkpoint is
/// followed); a file that fails leaves the running level alone and shows its problems over it.
/// </summary>
public static class LevelReload
{
    /// <summary>
    /// Reloads the active scene if it was built from a level file. Returns the problems that kept
    /// it from reloading (none when it reloaded); null when the scene is not a level file's.
    /// </summary>
    public static IReadOnlyList<LevelProblem>? Reload(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var running = runtime.ActiveScene;
        if (LevelRun.Of(running) is not { } run) return null;
        var path = LevelFolder.Of(runtime).PathOf(running.Name);
        var problems = LevelValidator.Validate(path);
        if (problems.Count > 0)
        {
            LevelProblemsPanel.Show(running, problems);
            return problems;
        }
        var checkpoint = LatestCheckpoint(runtime, run);
        var fresh = runtime.CreateScene(running.Name, running.BuildIndex);
        foreach (var _ in LevelLoader.Build(fresh, LevelFiles.Read(path), run.FileName)) { }
        PlaceHero(fresh, checkpoint);
        runtime.SwitchScene(fresh);
        return problems;
    }

    // The id of the respawn point the hero holds now; the start when it is not one of the file's.
    private static string LatestCheckpoint(GameRuntime runtime, LevelRun run)
    {
        var respawn = runtime.FindWithTag(GameConstants.PLAYER_TAG)?.GetComponent<ThirdPersonCharacter>()?.currentRespawnPoint;
        foreach (var (id, point) in run.RespawnPoints)
        {
            if (point == respawn) return id;
        }
        return LevelLoader.StartId;
    }

    // The hero (and his camera rig) stand at that checkpoint, which is his respawn point again.
    private static void PlaceHero(Scene scene, string checkpoint)
    {
        var run = LevelRun.Of(scene)!;
        if (!run.RespawnPoints.TryGetValue(checkpoint, out var point)) return;
        foreach (var root in scene.Roots)
        {
            if (root.Tag == GameConstants.PLAYER_TAG || root.Name == LevelCamera.RigName) root.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            if (checkpoint != LevelLoader.StartId && root.GetComponent<ThirdPersonCharacter>() is { } hero) hero.currentRespawnPoint = point;
        }
    }
}
