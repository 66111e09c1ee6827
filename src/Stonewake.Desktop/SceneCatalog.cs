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

    /// <summary>Loads the scene into <paramref name="host"/>; false (and a message) for an unknown name.</summary>
    public static bool TryLoad(HeadlessHost host, string? name, out string? error)
    {
        error = null;
        var manager = SceneManager.Of(host.Runtime);
        var scenes = manager.Scenes;
        switch (name)
        {
            case DemoHall.Name:
                host.LoadScene(DemoHall.Name, DemoHall.Build);
                return true;
            case DemoHall.CrowdedName:
                host.LoadScene(DemoHall.CrowdedName, DemoHall.Crowded);
                return true;
            case DemoHall.WarriorsName:
                host.LoadScene(DemoHall.WarriorsName, DemoHall.Warriors);
                return true;
            case null when scenes.Count == 0:
                host.LoadScene(DemoHall.Name, DemoHall.Build);
                return true;
            case null:
                Load(host, manager, scenes.Contains(SceneNames.MainMenu) ? scenes.IndexOf(SceneNames.MainMenu) : 0);
                return true;
            default:
                if (scenes.Contains(name))
                {
                    Load(host, manager, scenes.IndexOf(name));
                    if (LevelLoadFailure.Of(host.Runtime.ActiveScene) is { } failed)
                    {
                        // A level whose file has problems is not started; its problems say what to mend.
                        error = $"The level file of '{name}' has problems:{Environment.NewLine}{string.Join(Environment.NewLine, failed.Problems)}";
                        return false;
                    }
                    return true;
                }
                error = $"There is no scene called '{name}'. Scenes: {string.Join(", ", scenes.Names.Append(DemoHall.Name).Append(DemoHall.CrowdedName).Append(DemoHall.WarriorsName))}.";
                return false;
        }
    }

    private static void Load(HeadlessHost host, SceneManager manager, int buildIndex)
    {
        // Outside a frame the switch happens at once, so the first frame already runs the scene.
        host.Runtime.SwitchScene(manager.Build(buildIndex));
    }
}
