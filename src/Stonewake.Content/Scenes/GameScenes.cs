using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Scenes;

/// <summary>Every scene of the game, registered with the engine's scene list in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene play starts in until real levels exist.</summary>
    public const string FirstGameplayScene = PracticeHalls.ProvingGround;

    /// <summary>Declares the game's layers and adds every scene the runtime's scene list lacks; safe to call again.</summary>
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameLayers.Declare(runtime.Layers);
        var manager = SceneManager.Of(runtime);
        // The menus come first: the main menu is build index 0, where a fresh start lands.
        Menus.MenuScenes.Register(manager);
        Levels.GameLevels.Register(manager);
        foreach (var hall in PracticeHalls.All)
        {
            if (!manager.Scenes.Contains(hall)) manager.Register(LevelFileScene.Definition(hall));
        }
    }
}
