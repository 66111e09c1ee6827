/*
 * Drives the menu scenes from click to scene change: main menu, loading screen, intro and first
 * level. Game builds a world with the menu scenes registered, Open loads one of them, Button finds
 * what to click, and RunUntil steps the world until the expected scene is active or time runs out.
 * Scene changes are judged by ActiveSceneName, and settings by what reached the PreferenceStore
 * and the mixer.
 */
using Stonewake.Content.Menus;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Menus;

public class MenuFlowTests
{
    /// <summary>
    /// No gameplay level exists unless it is named in levels, which is what lets a test choose one
    /// that cannot be loaded. Without progress no value is stored, as for a first start.
    /// </summary>
    private static (TestWorld World, SceneManager Scenes) Game(int? progress = null, params string[] levels)
    {
        var world = new GameWorld();
        // Stored before any scene loads, so the main menu finds it when it is built.
        if (progress is { } p) PreferenceStore.Of(world.Runtime).SetInt(PreferenceKeys.MAX_LEVEL_REACHED, p);
        var scenes = SceneManager.Of(world.Runtime);
        MenuScenes.Register(scenes);
        foreach (var level in levels) scenes.Register(new SceneDefinition(level, static s => s.CreateObject("Level")));
        return (world, scenes);
    }

    /// <summary>
    /// One step is taken after the load request before the active scene is checked.
    /// </summary>
    private static void Open(TestWorld world, SceneManager scenes, string name)
    {
        Assert.True(scenes.LoadScene(name));
        world.Step();
        Assert.Equal(name, scenes.ActiveSceneName);
    }

    /// <summary>
    /// Inactive objects are included, so a result may be hidden; callers that need a visible one
    /// filter for it, as Button does.
    /// </summary>
    private static IEnumerable<T> All<T>(GameRuntime runtime) where T : class =>
        runtime.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));

    /// <summary>
    /// The active check matters because a button on a closed panel is found by All as well. First
    /// throws when no button matches.
    /// </summary>
    private static UiButton Button(GameRuntime runtime, string name) =>
        All<UiButton>(runtime).First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// The condition is tested before each step, so nothing is stepped if it already holds, and
    /// once more after the loop, so a change in the very last frame still counts.
    /// </summary>
    private static void RunUntil(TestWorld world, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += TestWorld.Frame) world.Step();
        Assert.True(done());
    }

    [Fact]
    public void Playing_afresh_flies_into_the_loading_screen_which_loads_the_intro()
    {
        var (world, scenes) = Game();
        Open(world, scenes, MainMenuScene.Name);
        Assert.Contains(All<UiText>(world.Runtime), static t => t.Text == "Stonewake");
        Assert.Contains(All<UiText>(world.Runtime), static t => t.Text == "Play");
        var camera = Camera.FindMain(world.Runtime);
        Assert.True(camera.Exists());
        // The camera's place before the flight, for measuring how far it has moved after Play.
        var standing = camera.Transform.Position;

        Button(world.Runtime, "Play").DeliverClick();
        world.RunSeconds(2f);
        // The camera has flown down the nave and the menu has faded out and stopped taking presses.
        Assert.True(camera.Transform.Position.Z - standing.Z > 5f);
        var group = All<CanvasGroup>(world.Runtime).Single(static g => g.SceneObject.Name == "Menu canvas");
        Assert.Equal((0f, false), (group.Alpha, group.Interactable));
        RunUntil(world, () => scenes.ActiveSceneName == LoadingScene.Name, 6f);
        Assert.Equal(IntroScene.Name, PreferenceStore.Of(world.Runtime).GetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD));
        RunUntil(world, () => scenes.ActiveSceneName == IntroScene.Name, 1f);
    }

    [Fact]
    public void A_chosen_level_that_does_not_exist_leaves_the_loading_screen_offering_the_way_back()
    {
        // With progress 3 the levels 1 to 3 are open, yet none of their scenes is registered, so
        // starting one must fail at the loading screen.
        var (world, scenes) = Game(progress: 3);
        Open(world, scenes, MainMenuScene.Name);
        Assert.Contains(All<UiText>(world.Runtime), static t => t.Text == "Continue");
        Button(world.Runtime, "Level select").DeliverClick();
        world.Step();
        var frames = All<UILevelFrame>(world.Runtime).ToList();
        Assert.Equal(3, frames.Count);
        // The three open levels have frames and the remaining ones show a lock, so the two counts
        // together make up LevelCount.
        Assert.Equal(MainMenuScreen.LevelCount - 3, All<UiImage>(world.Runtime).Count(static i => i.Sprite?.GlyphId == "lock"));
        var clicks = All<MainMenu>(world.Runtime).Single().GetComponent<AudioSource>()!.VoiceCount;
        // Picks the second level, which is why scene_gameplay_2 and "Level 2" are expected later.
        // Picking must also start exactly one more sound on the menu's source.
        frames[1].IsOn = true;
        Assert.Equal(clicks + 1, All<MainMenu>(world.Runtime).Single().GetComponent<AudioSource>()!.VoiceCount);
        Button(world.Runtime, "Start").DeliverClick();

        RunUntil(world, () => scenes.ActiveSceneName == LoadingScene.Name, 6f);
        // Gives the loading screen time to move on, to show that it stays put when its level is
        // missing.
        world.StepFrames(30);
        Assert.Equal(LoadingScene.Name, scenes.ActiveSceneName);
        Assert.Contains(world.Runtime.Log.Entries, static e => e.Message.Contains("scene_gameplay_2", StringComparison.Ordinal));
        Assert.Contains(All<UiText>(world.Runtime), static t => t.Text == "Level 2");
        // The notice's one button has the focus: Enter (or gamepad A) takes the way back.
        Assert.Same(Button(world.Runtime, "Main menu"), UiNavigator.For(world.Runtime).Focused);
        new MenuKeys(world.Host).Submit();
        RunUntil(world, () => scenes.ActiveSceneName == MainMenuScene.Name, 2f);
    }

    [Fact]
    public void The_menus_sound_switch_silences_the_master_mixer_at_once()
    {
        var (world, scenes) = Game();
        Open(world, scenes, MainMenuScene.Name);
        Button(world.Runtime, "Settings").DeliverClick();
        world.Step();
        var sound = All<ToggleSoundSetting>(world.Runtime).Single();
        sound.toggle!.IsOn = false;
        var mixer = AudioSystem.Of(world.Runtime).Mixer;
        Assert.True(mixer.GetFloat(AudioMixer.VolumeParameter, out var level));
        Assert.Equal(AudioMixer.SilenceDecibels, level);
        // The second argument is 1, so reading 0 shows that the switch really stored its value.
        Assert.Equal(0, PreferenceStore.Of(world.Runtime).GetInt(PreferenceKeys.SOUND_ENABLED, 1));
    }

    /// <summary>
    /// The limits separate the two ways out: a skip has to take effect within 2 s, while the lines
    /// may run for up to 12 s more after the first second.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 12f)]
    public void The_intro_goes_on_to_the_first_level_when_skipped_or_when_its_lines_are_done(bool skip, float within)
    {
        // The next scene has to be registered here, or the intro would have nowhere to go.
        var (world, scenes) = Game(null, IntroScene.NextScene);
        Open(world, scenes, IntroScene.Name);
        world.RunSeconds(1f);
        Assert.Contains(All<UiText>(world.Runtime), static t => t.Text == IntroScene.Lines[0]);
        if (skip) Button(world.Runtime, "Skip").DeliverClick();
        RunUntil(world, () => scenes.ActiveSceneName == IntroScene.NextScene, within);
    }

    /// <summary>
    /// A scene name ending in a level number is titled by that number; a gameplay name without a
    /// number, or another kind of scene, gets the general title.
    /// </summary>
    [Theory]
    [InlineData("scene_gameplay_3", "Level 3")]
    [InlineData("scene_gameplay_x", "Into the deep halls")]
    [InlineData("scene_intro", "Into the deep halls")]
    public void The_loading_title_names_levels_by_number(string scene, string title) =>
        Assert.Equal(title, LoadingStatus.Describe(scene));
}
