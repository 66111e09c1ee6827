using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.App;

namespace Stonewake.Content.Levels;

/// <summary>The gameplay levels of the build, in play order.</summary>
public static class GameLevels
{
    public const string Level1 = SceneNames.GameplayPrefix + "1";

    private static readonly SceneDefinition[] Levels = [LevelFileScene.Definition(Level1), GameplayLevel2.Definition, GameplayLevel3.Definition];

    /// <summary>How many gameplay levels the build has.</summary>
    public static int Count => Levels.Length;

    /// <summary>
    /// Adds "scene_gameplay_1" to "scene_gameplay_3" at the end of <paramref name="manager"/>'s scene
    /// list, skipping any it already holds; safe to call again.
    /// </summary>
    public static void Register(SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var level in Levels)
        {
            if (!manager.Scenes.Contains(level.Name)) manager.Register(level);
        }
    }
}
