using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Scenes;

/// <summary>Every scene of the game, registered with the engine's scene list in build order.</summary>
public static class GameScenes
{
    /// <summary>The scene play starts in until real levels exist.</summary>
    public const string FirstGameplayScene = ProvingGroundScene.Name;

    private static readonly SceneDefinition[] All =
    [
        new(ProvingGroundScene.Name, ProvingGroundScene.Build),
        new(WorldShowcase.Name, WorldShowcase.Build),
        new(CombatShowcase.Name, CombatShowcase.Build),
    ];

    /// <summary>Declares the game's layers and adds every scene the runtime's scene list lacks; safe to call again.</summary>
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameLayers.Declare(runtime.Layers);
        var manager = SceneManager.Of(runtime);
        // The menus come first: the main menu is build index 0, where a fresh start lands.
        Menus.MenuScenes.Register(manager);
        Levels.GameLevels.Register(manager);
        foreach (var scene in All)
        {
            if (!manager.Scenes.Contains(scene.Name)) manager.Register(scene);
        }
    }
}
