using Stonewake.Content.Levels;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Desktop;

/// <summary>
/// Finds the scene to start in: the one named on the command line, else the main menu, else the
/// first scene of the game's scene list; the demo hall when the list is empty.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Puts the game's scenes (menus first, then play) on the runtime's scene list.</summary>
    public static void RegisterGameScenes(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameScenes.Register(runtime);
    }

    /// <summary>The first level of the scene list, else the game's first play scene, else the demo hall.</summary>
    public static string FirstGameplayScene(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return scenes.Names.FirstOrDefault(static n => n.StartsWith(SceneNames.GameplayPrefix, StringComparison.Ordinal))
            ?? (scenes.Contains(GameScenes.FirstGameplayScene) ? GameScenes.FirstGameplayScene : DemoHall.Name);
    }

    /// <summary>Builds the start scene and makes it the active one; false (and a message) when <see cref="Build"/> gives none.</summary>
    public static bool TryLoad(HeadlessHost host, string? name, out string? error)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scene = Build(host.Runtime, name, out error);
        if (scene is null) return false;
        // Outside a frame the switch happens at once, so the first frame already runs the scene.
        host.Runtime.SwitchScene(scene);
        return true;
    }

    /// <summary>
    /// Builds the start scene without running it: nothing of it wakes until it is switched to, so
    /// another thread may build it while the game thread opens the window. Null and a message for an
    /// unknown name, or for a level whose file has problems (a level that is not to be started).
    /// </summary>
    public static Scene? Build(GameRuntime runtime, string? name, out string? error)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        error = null;
        var manager = SceneManager.Of(runtime);
        var scenes = manager.Scenes;
        switch (name)
        {
            case DemoHall.Name:
                return Built(runtime, DemoHall.Name, DemoHall.Build);
            case DemoHall.CrowdedName:
                return Built(runtime, DemoHall.CrowdedName, DemoHall.Crowded);
            case DemoHall.WarriorsName:
                return Built(runtime, DemoHall.WarriorsName, DemoHall.Warriors);
            case null when scenes.Count == 0:
                return Built(runtime, DemoHall.Name, DemoHall.Build);
            case null:
                return manager.Build(scenes.Contains(SceneNames.MainMenu) ? scenes.IndexOf(SceneNames.MainMenu) : 0);
            default:
                if (!scenes.Contains(name))
                {
                    error = $"There is no scene called '{name}'. Scenes: {string.Join(", ", scenes.Names.Append(DemoHall.Name).Append(DemoHall.CrowdedName).Append(DemoHall.WarriorsName))}.";
                    return null;
                }
                var scene = manager.Build(scenes.IndexOf(name));
                if (LevelLoadFailure.Of(scene) is { } failed)
                {
                    // A level whose file has problems is not started; its problems say what to mend.
                    error = $"The level file of '{name}' has problems:{Environment.NewLine}{string.Join(Environment.NewLine, failed.Problems)}";
                    return null;
                }
                return scene;
        }
    }

    private static Scene Built(GameRuntime runtime, string name, Action<Scene> build)
    {
        var scene = runtime.CreateScene(name);
        build(scene);
        return scene;
    }
}
