using Stonewake.Engine.App;

namespace Stonewake.Content.Levels;

/// <summary>The gameplay levels of the build, in play order.</summary>
public static class GameLevels
{
    /// <summary>Registers "scene_gameplay_1" to "scene_gameplay_3" at the end of <paramref name="manager"/>'s scene list.</summary>
    public static void Register(SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.Register(GameplayLevel1.Definition);
        manager.Register(GameplayLevel2.Definition);
        manager.Register(GameplayLevel3.Definition);
    }
}
