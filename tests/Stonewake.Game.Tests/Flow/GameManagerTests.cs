/*
 * Tests the level's GameManager: the settings it applies at start, the progress it saves, the
 * fades to other scenes and the pause. Each test builds a LevelFixture, which creates the manager
 * inactive so that stored values and fields can be changed before Start wakes it and runs a frame.
 * Results are read from the mixer, the interface objects and the single fade cover. Reopen reads
 * the preference folder with a second store, so it sees only what has really been written to disk.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Game.Tests.Flow;

public class GameManagerTests
{
    /// <summary>
    /// A null leaves the key out, and a missing key counts as on. Of the stored values only 1 means
    /// on: 0, 2, 5 and -1 all give -80 dB and the fixed controls.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0f, true)]
    [InlineData(1, 1, 0f, true)]
    [InlineData(0, 0, -80f, false)]
    [InlineData(2, 5, -80f, false)]
    [InlineData(-1, -1, -80f, false)]
    public void Level_start_applies_sound_and_movement_type_and_flushes(int? sound, int? movement, float decibels, bool free)
    {
        var level = new LevelFixture(seed: store =>
        {
            if (sound is int s) store.SetInt(PreferenceKeys.SOUND_ENABLED, s);
            if (movement is int m) store.SetInt(PreferenceKeys.MOVEMENT_TYPE, m);
        }).Start();
        Assert.Equal(decibels, level.MixerVolume);
        Assert.Equal(free, level.Manager.movementUIFree!.ActiveSelf);
        Assert.Equal(!free, level.Manager.movementUIFixed!.ActiveSelf);
        Assert.False(level.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Without_a_fixed_control_set_the_movement_type_changes_nothing()
    {
        // The stored 0 asks for the fixed controls, but with none wired the free ones must stay,
        // or the player would have no controls. The direct call below has to keep the same rule.
        var level = new LevelFixture(seed: s => s.SetInt(PreferenceKeys.MOVEMENT_TYPE, 0), withFixedControls: false).Start();
        Assert.True(level.Manager.movementUIFree!.ActiveSelf);
        level.Manager.setMovementUI(false, true);
        Assert.True(level.Manager.movementUIFree.ActiveSelf);
    }

    [Fact]
    public void The_instance_is_published_on_creation_and_reads_absent_once_its_level_is_gone()
    {
        var level = new LevelFixture();
        // Activated without running a frame, so the instance must be published on waking and not
        // in the first update.
        level.Manager.SceneObject.SetActive(true);
        Assert.Same(level.Manager, GameManager.instance);
        level.Runtime.DestroyImmediate(level.Manager.SceneObject);
        // Asked through Exists and not compared with null, because the static field may still hold
        // the destroyed manager.
        Assert.False(GameManager.instance.Exists());
    }

    /// <summary>
    /// The fixture's level counts as 3, so the result is the larger of 3 and the stored value: a
    /// missing value or 2 rises to 3, while 5 is kept when an earlier level is replayed.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void Leaving_forwards_only_raises_the_progress_and_saves_it_at_once(int? stored, int expected)
    {
        var level = new LevelFixture(seed: s => { if (stored is int v) s.SetInt(PreferenceKeys.MAX_LEVEL_REACHED, v); }).Start();
        level.Manager.LoadNextLevel();
        // A fresh store on the same folder is the game after it was killed mid-fade.
        Assert.Equal(expected, level.Reopen().GetInt(PreferenceKeys.MAX_LEVEL_REACHED, 0));
    }

    [Fact]
    public void Next_level_plays_the_portal_sound_at_a_quarter_volume_and_fades_slowly()
    {
        var level = new LevelFixture().Start();
        level.Manager.LoadNextLevel();
        Assert.Equal(0.25f, level.Source.Volume);
        var fade = level.OnlyFade();
        Assert.Equal((0.4f, "scene_gameplay_3"), (fade.Rate, fade.SceneName));
        level.World.Step();
        Assert.Contains("portal", level.PlayedClips);
    }

    [Fact]
    public void Without_a_portal_sound_the_next_level_still_fades()
    {
        var level = new LevelFixture();
        level.Manager.enterPortalSoundEffect = null;
        level.Start().Manager.LoadNextLevel();
        level.World.Step();
        Assert.Empty(level.Audio.Played);
        // The volume drops to a quarter even with no clip to play, so the missing sound skips only
        // the playback.
        Assert.Equal(0.25f, level.Source.Volume);
        Assert.Equal("scene_gameplay_3", level.OnlyFade().SceneName);
    }

    [Fact]
    public void A_cutscene_fades_at_double_rate_records_progress_and_leaves_the_sound_alone()
    {
        var level = new LevelFixture().Start();
        level.Manager.LoadCutscene("scene_cutscene");
        var fade = level.OnlyFade();
        Assert.Equal((0.8f, "scene_cutscene"), (fade.Rate, fade.SceneName));
        // The source keeps its full volume, unlike in LoadNextLevel, while the progress is still
        // saved as 3.
        Assert.Equal(1f, level.Source.Volume);
        Assert.Equal(3, level.Reopen().GetInt(PreferenceKeys.MAX_LEVEL_REACHED, 0));
    }

    [Fact]
    public void Pausing_keeps_time_crawling_and_swaps_the_interface()
    {
        var level = new LevelFixture().Start();
        var m = level.Manager;
        m.PauseGame();
        // The scale is tiny but not zero, so game time still advances. One second of running adds
        // about 0.00001 s, and the range below allows a tenth either way for rounding.
        Assert.Equal(0.00001f, level.Runtime.Clock.TimeScale);
        Assert.Equal((false, true), (m.gameplayUI!.ActiveSelf, m.pauseUI!.ActiveSelf));
        var before = level.Runtime.Clock.Time;
        level.World.RunSeconds(1f);
        Assert.InRange(level.Runtime.Clock.Time - before, 0.000009f, 0.000011f);

        // The settings menu takes the place of the pause menu, and closing it brings the pause
        // menu back while the game stays paused.
        m.OpenSettingsMenu();
        Assert.Equal((false, true), (m.pauseMenu!.ActiveSelf, m.settingsMenu!.ActiveSelf));
        m.CloseSettingsMenu();
        Assert.Equal((true, false), (m.pauseMenu.ActiveSelf, m.settingsMenu.ActiveSelf));

        m.ResumeGame();
        Assert.Equal(1f, level.Runtime.Clock.TimeScale);
        Assert.Equal((true, false), (m.gameplayUI.ActiveSelf, m.pauseUI.ActiveSelf));
    }

    [Theory]
    [InlineData("menu", 1.25f, SceneNames.MainMenu)]
    [InlineData("restart", 0.5f, "Test")]
    public void Leaving_from_pause_runs_the_fade_at_full_speed_and_records_nothing(string way, float rate, string target)
    {
        var level = new LevelFixture().Start();
        var host = level.World.Host;
        level.Manager.PauseGame();
        if (way == "menu") level.Manager.GoToMainMenu();
        else level.Manager.RestartLevel(0.5f);
        // Checked before any frame runs: the call itself must undo the pause, or the next scene
        // would begin with time almost at a standstill.
        Assert.Equal(1f, level.Runtime.Clock.TimeScale);
        Assert.Equal(rate, level.OnlyFade().Rate);
        // The rate is the share of the fade done per second, so 1.25 needs 0.8 s and 0.5 needs 2
        // s. The extra 0.1 s lets the scene change happen.
        host.RunSeconds(1f / rate + 0.1f);
        Assert.Equal(target, SceneManager.Of(level.Runtime).ActiveSceneName);
        // A restart loads a scene of the same name, so the name alone proves nothing; the scene
        // object has to be a new one.
        Assert.NotSame(level.World.Scene, level.Runtime.ActiveScene);
        Assert.False(level.Reopen().HasKey(PreferenceKeys.MAX_LEVEL_REACHED));
    }

    [Fact]
    public void The_menu_click_plays_on_the_managers_source()
    {
        var level = new LevelFixture().Start();
        level.Manager.PlayMenuClick();
        level.World.Step();
        // The whole list is compared, so a second click or any other sound would fail.
        Assert.Equal(["click"], level.PlayedClips);
        Assert.IsType<AudioSource>(level.Manager.GetComponent<AudioSource>());
    }
}
