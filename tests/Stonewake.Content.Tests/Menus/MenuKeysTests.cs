/*
 * Walks the menus by keys, and in places by pointer, and checks where the focus lands and what
 * each press sets off. The nested Menu opens the main menu in a fresh TestWorld and finds things
 * by object name; MenuKeys sends the presses through the world's host. Most tests repeat the same
 * path from Play: one Down to Level select, two to Training, three to Settings, then Submit. A
 * changed button order therefore breaks many of them at once. The intro and ending tests build
 * their own world, as they start in another scene.
 */
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Menus;

public class MenuKeysTests
{
    /// <summary>
    /// A main menu that is loaded and stepped once, ready for the first key. The World property is
    /// initialised before the constructor body runs, so the body can already use it.
    /// </summary>
    private sealed class Menu
    {
        public Menu(int? progress = null)
        {
            // Has to be stored before the scene loads, as the menu decides from it which levels
            // are open.
            if (progress is { } p) PreferenceStore.Of(World.Runtime).SetInt(PreferenceKeys.MAX_LEVEL_REACHED, p);
            var scenes = SceneManager.Of(World.Runtime);
            MenuScenes.Register(scenes);
            Keys = new MenuKeys(World.Host);
            Assert.True(scenes.LoadScene(MainMenuScene.Name));
            World.Step();
        }

        public TestWorld World { get; } = new();

        public MenuKeys Keys { get; }

        /// <summary>
        /// Null when nothing has the focus. The name is read afresh on every call, so it follows
        /// the keys.
        /// </summary>
        public string? Focused => UiNavigator.For(World.Runtime).Focused?.SceneObject.Name;

        /// <summary>
        /// Searches inactive objects too, so closed panels can be found. First throws if the name
        /// is missing, and takes the first match where several objects of that type share it.
        /// </summary>
        public T Find<T>(string name) where T : Component =>
            World.Runtime.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).First(c => c.SceneObject.Name == name);

        /// <summary>
        /// A panel and the button that opens it can share a name, as "Settings" and "Training" do.
        /// Searching for a UiFocusScope picks the panel.
        /// </summary>
        public SceneObject Panel(string name) => Find<UiFocusScope>(name).SceneObject;
    }

    [Fact]
    public void Three_downs_and_enter_open_settings_and_enter_on_its_first_row_switches_the_sound_off()
    {
        var menu = new Menu();
        Assert.Equal("Play", menu.Focused);
        menu.Keys.Down();
        Assert.Equal("Level select", menu.Focused);
        menu.Keys.Down();
        Assert.Equal("Training", menu.Focused);
        menu.Keys.Down();
        Assert.Equal("Settings", menu.Focused);
        menu.Keys.Submit();
        Assert.True(menu.Panel("Settings").ActiveInHierarchy);
        Assert.Equal("Sound", menu.Focused);

        // Opening the panel put the focus on its first row, so the same key that opened it now
        // flips the Sound switch. The result is checked in the store and in the mixer.
        menu.Keys.Submit();
        Assert.Equal(0, PreferenceStore.Of(menu.World.Runtime).GetInt(PreferenceKeys.SOUND_ENABLED, 1));
        Assert.Equal(AudioMixer.SilenceDecibels, AudioSystem.Of(menu.World.Runtime).Mixer.VolumeDecibels);
        // Nothing started the game on the way.
        Assert.False(menu.Find<MainMenu_CameraAnimation>("Main Camera").Enabled);

        // Closing the panel returns the focus to the button that opened it, not to Play at the
        // top.
        menu.Keys.Cancel();
        Assert.False(menu.Panel("Settings").ActiveInHierarchy);
        Assert.Equal("Settings", menu.Focused);
    }

    [Fact]
    public void Esc_on_the_main_menu_asks_to_quit_and_esc_again_keeps_the_game()
    {
        var menu = new Menu();
        // The prompt is looked up anew on each call and counts just while it is visible, so a
        // hidden one in the scene does not read as asking.
        bool Asking() => menu.World.Runtime.ActiveScene.Roots.SelectMany(static r => r.GetComponentsInChildren<Content.Ui.ConfirmPrompt>(includeInactive: true)).Any(static p => p.SceneObject.ActiveInHierarchy);
        menu.Keys.Cancel();
        Assert.True(Asking());
        Assert.Equal("No", menu.Focused);
        menu.Keys.Cancel();
        Assert.False(Asking());
        Assert.Equal("Play", menu.Focused);
        Assert.False(AppServices.Of(menu.World.Runtime).QuitRequested);
        // The prompt opens with the focus on "No", so Left has to move to the other answer before
        // Submit can quit. The earlier round shows that Cancel alone leaves QuitRequested false.
        menu.Keys.Cancel();
        menu.Keys.Left();
        menu.Keys.Submit();
        Assert.True(AppServices.Of(menu.World.Runtime).QuitRequested);
    }

    [Fact]
    public void Moving_along_the_settings_tabs_or_paging_by_keys_turns_the_pages_and_a_hovering_pointer_does_not()
    {
        var menu = new Menu();
        menu.Keys.Down();
        menu.Keys.Down();
        menu.Keys.Down();
        menu.Keys.Submit();
        var tabs = menu.Find<Content.Ui.SettingsTabs>("Settings");
        // Sound is the first row of the page, so Up leaves the rows for the tabs above.
        menu.Keys.Up();
        Assert.Equal("Sound tab", menu.Focused);
        // Two steps go from Sound past Graphics to Controls, and the page turns along with the
        // focus. Down then enters the rows of the page now showing.
        menu.Keys.Right();
        menu.Keys.Right();
        Assert.Equal(("Controls tab", Content.Ui.SettingsPanel.ControlsPage), (menu.Focused, tabs.Current));
        menu.Keys.Down();
        Assert.Equal("Floating stick", menu.Focused);
        // Q and E (or the shoulder buttons) turn the pages from anywhere on the panel, round at the ends.
        menu.Keys.Tap(Engine.Input.NavigationInput.NextPage);
        Assert.Equal((Content.Ui.SettingsPanel.AccessibilityPage, "Screen shake"), (tabs.Current, menu.Focused));
        // Accessibility is the last page, so the next one is Sound again. The two steps back that
        // follow cross the same end the other way and return to Controls.
        menu.Keys.Tap(Engine.Input.NavigationInput.NextPage);
        Assert.Equal(Content.Ui.SettingsPanel.SoundPage, tabs.Current);
        menu.Keys.Tap(Engine.Input.NavigationInput.PreviousPage);
        menu.Keys.Tap(Engine.Input.NavigationInput.PreviousPage);
        Assert.Equal((Content.Ui.SettingsPanel.ControlsPage, "Floating stick"), (tabs.Current, menu.Focused));

        // From here the focus is moved as if by the mouse. It goes from "Floating stick" up to the
        // Controls tab and left to the Graphics tab, but the page must stay on Controls, since
        // only keys turn pages.
        Engine.Input.InputSystem.For(menu.World.Runtime).ReportUse(Engine.Input.InputDevice.Mouse);
        UiNavigator.For(menu.World.Runtime).Move(UiDirection.Up);
        UiNavigator.For(menu.World.Runtime).Move(UiDirection.Left);
        menu.World.Step();
        Assert.Equal(("Graphics tab", Content.Ui.SettingsPanel.ControlsPage), (menu.Focused, tabs.Current));
    }

    [Fact]
    public void Volume_sliders_step_with_left_and_right_reaching_the_mixer_and_the_store_at_once()
    {
        var menu = new Menu();
        var store = PreferenceStore.Of(menu.World.Runtime);
        var mixer = AudioSystem.Of(menu.World.Runtime).Mixer;
        menu.Keys.Down();
        menu.Keys.Down();
        menu.Keys.Down();
        menu.Keys.Submit();
        menu.Keys.Down();
        Assert.Equal("Master volume", menu.Focused);
        // On a slider Left changes the value and leaves the focus where it is, as the next check
        // shows.
        for (var i = 0; i < 4; i++) menu.Keys.Left();
        Assert.Equal("Master volume", menu.Focused);
        Assert.Equal(80, store.GetInt(PreferenceKeys.MASTER_VOLUME));
        // The mixer gets the square of the stored share: 80 of 100 is 0.8, and 0.8 x 0.8 = 0.64.
        Assert.Equal(0.64f, mixer.MasterLevel, 3);
        menu.Keys.Down();
        // One step down and two up must end on 100, so the slider does not run past its top.
        menu.Keys.Left();
        menu.Keys.Right();
        menu.Keys.Right();
        Assert.Equal(100, store.GetInt(PreferenceKeys.MUSIC_VOLUME));
        menu.Keys.Down();
        // More presses than the slider has steps, to show that it stops at 0 rather than going
        // below.
        for (var i = 0; i < 30; i++) menu.Keys.Left();
        Assert.Equal(0, store.GetInt(PreferenceKeys.EFFECTS_VOLUME));
        Assert.Equal((1f, 0f), (mixer.BusLevel(AudioBus.Music), mixer.BusLevel(AudioBus.Effects)));

        // The menu's next start applies the stored levels before anything plays.
        var scenes = SceneManager.Of(menu.World.Runtime);
        // Overwrites the level in the mixer but not in the store, so the 0.64 found after
        // reloading can have come from the stored 80 alone.
        mixer.MasterLevel = 1f;
        Assert.True(scenes.LoadScene(MainMenuScene.Name));
        menu.World.StepFrames(2);
        Assert.Equal(0.64f, mixer.MasterLevel, 3);
    }

    [Fact]
    public void Training_lists_the_three_halls_walked_by_keys_and_enter_flies_into_the_one_chosen()
    {
        var menu = new Menu();
        menu.Keys.Down();
        menu.Keys.Down();
        menu.Keys.Submit();
        Assert.True(menu.Panel("Training").ActiveInHierarchy);
        // Starts with the caption focused on opening, so the loop begins at 1 and presses Down
        // once fewer than there are halls. The comparison then covers both the captions and their
        // order.
        var captions = new List<string?> { menu.Focused };
        for (var i = 1; i < TrainingPanel.Halls.Count; i++)
        {
            menu.Keys.Down();
            captions.Add(menu.Focused);
        }
        Assert.Equal(TrainingPanel.Halls.Select(static h => h.Caption), captions);

        // Back leaves the list where it was opened from, with nothing started.
        menu.Keys.Cancel();
        Assert.False(menu.Panel("Training").ActiveInHierarchy);
        Assert.Equal("Training", menu.Focused);
        var flight = menu.Find<MainMenu_CameraAnimation>("Main Camera");
        Assert.False(flight.Enabled);

        // The focus is back on the Training button, so Submit reopens the list at its first hall
        // and one Down reaches the second, WorldTrials.
        menu.Keys.Submit();
        menu.Keys.Down();
        menu.Keys.Submit();
        // Enabling the camera animation is what starts the flight, and its sceneToLoad names where
        // the flight leads. The tests here read these two instead of waiting for the scene to
        // change.
        Assert.True(flight.Enabled);
        Assert.Equal(PracticeHalls.WorldTrials, flight.sceneToLoad);
    }

    [Fact]
    public void Space_on_a_focus_moved_away_from_play_uses_that_button_not_play()
    {
        var menu = new Menu();
        menu.Keys.Down();
        menu.Keys.Tap(Engine.Input.NavigationInput.Submit);
        Assert.True(menu.Panel("Level select").ActiveInHierarchy);
        // The closed flight check matters as much as the opened panel: the press must not reach
        // Play as well.
        Assert.False(menu.Find<MainMenu_CameraAnimation>("Main Camera").Enabled);
    }

    [Fact]
    public void The_level_grid_is_walked_by_keys_a_locked_level_says_what_unlocks_it_and_enter_plays_an_open_one()
    {
        // Progress 2 opens levels 1 and 2 and leaves level 3 as the first locked one, which the
        // second Right reaches.
        var menu = new Menu(progress: 2);
        menu.Keys.Down();
        menu.Keys.Submit();
        var frames = menu.Find<LevelSelectManager>("Levels").UnlockedFrames.Select(f => f.GetComponent<UILevelFrame>()!).ToList();
        Assert.Same(frames[0], UiNavigator.For(menu.World.Runtime).Focused);
        menu.Keys.Right();
        menu.Keys.Right();
        // Objects made from a template carry a " (Clone)" ending, which is removed before
        // comparing.
        Assert.Equal("Locked level", menu.Focused?.Replace(" (Clone)", "", StringComparison.Ordinal));
        menu.Keys.Submit();
        // Inactive texts are left out here, so the hint has to be showing and not merely exist. It
        // names level 3, the locked level that was pressed.
        Assert.Contains(menu.World.Runtime.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<UiText>()), t => t.Text == LevelFrameClicks.UnlockHint(3));
        var camera = menu.Find<MainMenu_CameraAnimation>("Main Camera");
        Assert.False(camera.Enabled);

        // Enter on an open level picks it and plays it, as the Start button would.
        menu.Keys.Left();
        menu.Keys.Submit();
        // Picking one frame releases the other, so exactly the level about to be played is on.
        Assert.True(frames[1].IsOn);
        Assert.False(frames[0].IsOn);
        Assert.Equal(SceneNames.Gameplay(2), camera.sceneToLoad);
        Assert.True(camera.Enabled);
    }

    // The focus walked onto level 3 and then down to Start: Start plays level 3, not the first pick.
    [Fact]
    public void Start_plays_the_level_the_keys_walked_to_last()
    {
        var menu = new Menu(progress: 3);
        menu.Keys.Down();
        menu.Keys.Submit();
        var frames = menu.Find<LevelSelectManager>("Levels").UnlockedFrames.Select(f => f.GetComponent<UILevelFrame>()!).ToList();
        menu.Keys.Right();
        menu.Keys.Right();
        // Walking the focus onto an open level already picks it; no Submit has been sent since the
        // panel opened.
        Assert.True(frames[2].IsOn);
        Assert.False(frames[0].IsOn);
        menu.Keys.Down();
        menu.Keys.Down();
        Assert.Equal("Start", menu.Focused);
        menu.Keys.Submit();
        // The pick must survive the focus leaving the grid, otherwise Start would fall back to
        // level 1.
        Assert.Equal(SceneNames.Gameplay(3), menu.Find<MainMenu_CameraAnimation>("Main Camera").sceneToLoad);
    }

    // With every level open, the panel's line no longer asks to clear one.
    [Theory]
    [InlineData(3, false)]
    [InlineData(GameLevels.Count, true)]
    public void The_level_select_line_says_so_once_every_level_is_open(int progress, bool allOpen)
    {
        var menu = new Menu(progress: progress);
        menu.Keys.Down();
        menu.Keys.Submit();
        // Visible texts only, as a hidden line would otherwise count. The query runs when Contains
        // reads it, after the panel has opened.
        var lines = menu.World.Runtime.ActiveScene.Roots.SelectMany(static r => r.GetComponentsInChildren<UiText>()).Select(static t => t.Text);
        // One comparison serves both rows: with progress 3 the line must be absent, and with every
        // level open it must be there.
        Assert.Equal(allOpen, lines.Contains(LevelFrameClicks.AllOpenHint));
    }

    [Fact]
    public void The_intros_skip_prompt_names_the_device_played_last_and_its_keys_skip()
    {
        var world = new TestWorld();
        var scenes = SceneManager.Of(world.Runtime);
        MenuScenes.Register(scenes);
        // Skipping needs a registered scene to lead to, so an empty level stands in for the first
        // one.
        scenes.Register(new SceneDefinition(IntroScene.NextScene, static s => s.CreateObject("Level")));
        var keys = new MenuKeys(world.Host);
        Assert.True(scenes.LoadScene(IntroScene.Name));
        world.Step();
        var input = Engine.Input.InputSystem.For(world.Runtime);
        // Reads the text anew each time, as it changes with the device. Single also checks that
        // exactly one prompt is showing.
        string Prompt() => world.Runtime.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Content.Ui.DevicePrompt>()).Single().Text!.Text;
        Assert.Equal("Press Space to skip", Prompt());
        foreach (var (device, words) in new[] { (Engine.Input.InputDevice.Gamepad, "Press A to skip"), (Engine.Input.InputDevice.Mouse, "Click to skip"), (Engine.Input.InputDevice.Touch, "Tap to skip") })
        {
            // The prompt changes with the next frame, hence the step between reporting a device
            // and reading the words.
            input.ReportUse(device);
            world.Step();
            Assert.Equal(words, Prompt());
        }
        // Touch was the last device reported, yet the key still skips: the prompt follows the
        // device but does not limit what works.
        keys.Cancel();
        world.RunSeconds(2f);
        Assert.Equal(IntroScene.NextScene, scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(NavigationKey.Cancel)]
    [InlineData(NavigationKey.Submit)]
    public void The_ending_is_skipped_home_by_the_menu_keys_like_the_intro(NavigationKey key)
    {
        var world = new TestWorld();
        var scenes = SceneManager.Of(world.Runtime);
        MenuScenes.Register(scenes);
        var keys = new MenuKeys(world.Host);
        Assert.True(scenes.LoadScene(EndingScene.Name));
        world.Step();
        world.RunSeconds(1f);
        if (key == NavigationKey.Cancel) keys.Cancel();
        else keys.Submit();
        // About 4 s have passed in all by now. Left alone, the ending goes home only after some 22
        // s, so arriving this early must be the skip.
        world.RunSeconds(3f);
        Assert.Equal(MainMenuScene.Name, scenes.ActiveSceneName);
    }

    // A tap, or a click where the cursor already rested, comes without a move that would have focused the button first.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_confirmation_cancelled_with_the_pointer_hands_the_focus_back_to_the_button_it_was_asked_from(bool movedFirst)
    {
        var menu = new Menu();
        var pointer = new PointerQueue();
        InputSystem.For(menu.World.Runtime).AddPointerSource(pointer);
        UiPointerRouter.For(menu.World.Runtime);
        // Presses and releases in separate frames, so that each is seen on its own. The place is
        // worked out at the time of the click, when the button's panel is already open.
        void Click(string name)
        {
            var at = menu.Find<UiSelectable>(name).Rect.Center;
            // Without the move the press is the first the menu hears of the pointer, so the button
            // never gets the focus by hovering.
            if (movedFirst) pointer.Move(0, at);
            pointer.Down(0, at);
            menu.World.Step();
            pointer.Up(0, at);
            menu.World.Step();
            menu.World.Step();
        }
        Assert.Equal("Play", menu.Focused);

        Click("Quit");
        Assert.Equal("No", menu.Focused);
        Click("No");

        // Play had the focus before the click, so a prompt that remembered that older focus would
        // hand it to the wrong button.
        Assert.Equal("Quit", menu.Focused);
        Assert.False(AppServices.Of(menu.World.Runtime).QuitRequested);
    }

    /// <summary>
    /// Names the key in the test data, since an attribute cannot hold a call to MenuKeys. It has to
    /// be public because a public test method takes it as a parameter.
    /// </summary>
    public enum NavigationKey { Cancel, Submit }
}
