using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.App;

namespace Stonewake.Content.Levels;

/// <summary>The gameplay levels of the build, in play order.</summary>
public static class GameLevels
{
    /// <summary>The first level, where a new game begins.</summary>
    public const string Level1 = SceneNames.GameplayPrefix + "1";

    /// <summary>How many gameplay levels the build has; each is read from its file under assets/levels.</summary>
    public const int Count = 5;

    private static readonly SceneDefinition[] Levels = [.. Enumerable.Range(1, Count).Select(static n => LevelFileScene.Definition(SceneNames.Gameplay(n)))];

    /// <summary>
    /// Adds the levels in play order at the end of <paramref name="manager"/>'s scene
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
