using Stonewake.Engine.App;

namespace Stonewake.Content.Menus;

/// <summary>The menu scenes: the main menu, the loading screen, the intro and the closing cutscene.</summary>
public static class MenuScenes
{
    /// <summary>Registers "scene_main_menu", "scene_loading", "scene_intro" and "scene_ending" with the scene list; names already there are left alone.</summary>
    public static void Register(SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Add(manager, new SceneDefinition(MainMenuScene.Name, MainMenuScene.Build));
        Add(manager, new SceneDefinition(LoadingScene.Name, LoadingScene.Build));
        Add(manager, new SceneDefinition(IntroScene.Name, IntroScene.Build));
        Add(manager, new SceneDefinition(EndingScene.Name, EndingScene.Build));
    }

    private static void Add(SceneManager manager, SceneDefinition scene)
    {
        if (!manager.Scenes.Contains(scene.Name)) manager.Register(scene);
    }
}
