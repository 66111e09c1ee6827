/*
 * Follows a settings switch between its control, the preference store and the running level.
 * SettingsLevel adds the switches to the hidden panel, starts the level and opens the panel; from
 * then on the switches show the stored values and react to flips. The tests flip a switch through
 * IsOn and look at the mixer, the controls or the haptics for the immediate effect. Store shows
 * what is held in memory, and Reopen shows what has reached the disk.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Ui;

namespace Stonewake.Game.Tests.Flow;

public class ToggleSettingTests
{
    /// <summary>
    /// The order matters: the switches join the panel while it is hidden, and opening it is what
    /// makes them read the store and listen. savedOn is only the look the control had in the scene,
    /// not a preference. Passing the folder of an earlier level makes this one the next run of the
    /// game.
    /// </summary>
    private static (LevelFixture Level, ToggleSetting Sound, ToggleSetting Movement, ToggleSetting Vibration) SettingsLevel(Action<PreferenceStore>? seed = null, bool savedOn = true, string? folder = null)
    {
        var level = new LevelFixture(folder, seed);
        var sound = level.AddToggle<ToggleSetting>(PreferenceKeys.SOUND_ENABLED, savedOn);
        var movement = level.AddToggle<ToggleSetting>(PreferenceKeys.MOVEMENT_TYPE, savedOn);
        var vibration = level.AddToggle<ToggleSetting>(PreferenceKeys.VIBRATION_ENABLED, savedOn);
        level.Start();
        level.Manager.OpenSettingsMenu();
        return (level, sound, movement, vibration);
    }

    [Fact]
    public void On_a_first_run_every_switch_shows_on_and_everything_is_on()
    {
        // The controls are saved as off, so showing on can only come from the default for a
        // missing preference.
        var (level, sound, movement, vibration) = SettingsLevel(savedOn: false);
        foreach (var setting in new[] { sound, movement, vibration })
        {
            Assert.True(setting.toggle!.IsOn);
            Assert.Same(LevelFixture.OnSprite, setting.m_Target!.OverrideSprite);
        }
        Assert.Equal(0f, level.MixerVolume);
        Assert.True(level.Manager.movementUIFree!.ActiveSelf);
        Assert.True(level.Manager.hapticsManager!.isEnabled);
    }

    /// <summary>
    /// The row with 2 shows that the two readers differ: the switch takes it as on, while the
    /// haptics are enabled by 1 or a missing value and stay off here.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    public void The_stored_vibration_switch_drives_the_level_haptics_and_the_toggle(int? stored, bool shownOn, bool enabled)
    {
        var (level, _, _, vibration) = SettingsLevel(seed: s => { if (stored is int v) s.SetInt(PreferenceKeys.VIBRATION_ENABLED, v); });
        Assert.Equal(shownOn, vibration.toggle!.IsOn);
        Assert.Equal(enabled, level.Manager.hapticsManager!.isEnabled);
        level.Manager.hapticsManager.TriggerHeavyImpact();
        Assert.Equal(enabled ? 1 : 0, level.Haptics.Played.Count);
    }

    [Fact]
    public void Sound_off_silences_at_once_and_is_saved()
    {
        var (level, sound, _, _) = SettingsLevel();
        sound.toggle!.IsOn = false;
        Assert.Equal(-80f, level.MixerVolume);
        // Off is shown by removing the override sprite, so the image falls back to its own.
        Assert.Null(sound.m_Target!.OverrideSprite);
        // The default passed is 1, so a 0 can only have come from the saved file.
        Assert.Equal(0, level.Reopen().GetInt(PreferenceKeys.SOUND_ENABLED, 1));
    }

    [Fact]
    public void Movement_type_off_swaps_to_the_fixed_controls_at_once_and_is_saved()
    {
        var (level, _, movement, _) = SettingsLevel();
        movement.toggle!.IsOn = false;
        Assert.False(level.Manager.movementUIFree!.ActiveSelf);
        Assert.True(level.Manager.movementUIFixed!.ActiveSelf);
        Assert.Equal(0, level.Reopen().GetInt(PreferenceKeys.MOVEMENT_TYPE, 1));
    }

    [Fact]
    public void Vibration_off_stops_the_next_haptic_but_waits_for_the_next_flush()
    {
        var (level, _, _, vibration) = SettingsLevel();
        vibration.toggle!.IsOn = false;
        level.Manager.hapticsManager!.TriggerLightImpact();
        Assert.Empty(level.Haptics.Played);
        // The flip is in the store's memory at once, but the reopened folder has no such key yet.
        // Sound and movement differ: their flips reach the disk straight away.
        Assert.Equal(0, level.Store.GetInt(PreferenceKeys.VIBRATION_ENABLED, 1));
        Assert.False(level.Reopen().HasKey(PreferenceKeys.VIBRATION_ENABLED));
    }

    [Fact]
    public void Opening_the_panel_shows_the_stored_value_and_applies_it_again()
    {
        // Built by hand because SettingsLevel would open the panel before the stored value could
        // be changed.
        var level = new LevelFixture();
        var movement = level.AddToggle<ToggleSetting>(PreferenceKeys.MOVEMENT_TYPE, isOn: true);
        level.Start();
        // Stored behind the level's back: only opening the panel can bring it in.
        level.Store.SetInt(PreferenceKeys.MOVEMENT_TYPE, 0);
        level.Manager.OpenSettingsMenu();
        Assert.False(movement.toggle!.IsOn);
        Assert.True(level.Manager.movementUIFixed!.ActiveSelf);
        Assert.False(level.Manager.movementUIFree!.ActiveSelf);
    }

    [Fact]
    public void Without_a_target_image_a_flip_stores_nothing()
    {
        var level = new LevelFixture();
        var sound = level.AddToggle<ToggleSetting>(PreferenceKeys.SOUND_ENABLED, withTarget: false);
        level.Start();
        level.Manager.OpenSettingsMenu();
        sound.toggle!.IsOn = false;
        // The control itself still flips; only the storing and the effect on the mixer depend on
        // the image.
        Assert.False(sound.toggle.IsOn);
        Assert.False(level.Store.HasKey(PreferenceKeys.SOUND_ENABLED));
        Assert.Equal(0f, level.MixerVolume);
    }

    [Fact]
    public void A_hidden_panel_no_longer_listens()
    {
        var (level, sound, _, _) = SettingsLevel();
        level.Manager.CloseSettingsMenu();
        // The control can still be flipped from code while hidden, but the setting must neither
        // store nor apply it.
        sound.toggle!.IsOn = false;
        Assert.False(level.Store.HasKey(PreferenceKeys.SOUND_ENABLED));
        Assert.Equal(0f, level.MixerVolume);
    }

    [Fact]
    public void Outside_a_level_a_flip_is_only_stored()
    {
        var (level, sound, _, vibration) = SettingsLevel();
        // The panel is not a child of the manager, so the switches outlive it and still listen.
        // With no level to act on, the mixer and the haptics keep their state.
        level.Runtime.DestroyImmediate(level.Manager.SceneObject);
        sound.toggle!.IsOn = false;
        vibration.toggle!.IsOn = false;
        Assert.Equal(0, level.Store.GetInt(PreferenceKeys.SOUND_ENABLED, 1));
        Assert.Equal(0f, level.MixerVolume);
        Assert.True(level.Manager.hapticsManager!.isEnabled);
    }

    [Fact]
    public void The_sound_toggle_of_a_menu_sets_the_mixer_without_flushing()
    {
        var level = new LevelFixture();
        var sound = level.AddToggle<ToggleSoundSetting>(PreferenceKeys.SOUND_ENABLED);
        // This kind of switch is given the mixer itself, so it does not rely on the manager to
        // change the volume.
        sound.overallVolume = AudioSystem.Of(level.Runtime).Mixer;
        level.Start();
        level.Manager.OpenSettingsMenu();
        sound.toggle!.IsOn = false;
        Assert.Equal(-80f, level.MixerVolume);
        Assert.Equal(0, level.Store.GetInt(PreferenceKeys.SOUND_ENABLED, 1));
        // The value is only in memory here, whereas a ToggleSetting for sound writes it to disk at
        // once.
        Assert.True(level.Store.HasUnsavedChanges);
        sound.toggle.IsOn = true;
        Assert.Equal(0f, level.MixerVolume);
    }

    [Fact]
    public void Settings_survive_a_restart_of_the_game()
    {
        var first = SettingsLevel();
        first.Sound.toggle!.IsOn = false;
        first.Movement.toggle!.IsOn = false;
        first.Level.World.Host.Shutdown();

        // The controls are again saved as on, so the off state must come from the folder of the
        // first run. The mixer and the fixed controls show that the level applied it too.
        var again = SettingsLevel(savedOn: true, seed: null, folder: first.Level.PreferenceFolder);
        Assert.False(again.Sound.toggle!.IsOn);
        Assert.Equal(-80f, again.Level.MixerVolume);
        Assert.True(again.Level.Manager.movementUIFixed!.ActiveSelf);
        Assert.IsType<UiToggle>(again.Movement.toggle);
    }
}
