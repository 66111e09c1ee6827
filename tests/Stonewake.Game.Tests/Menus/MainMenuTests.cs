/*
 * Checks the main menu from button press to fade: which scene is chosen, what stops and starts at
 * once, and what waits for the camera flight. StartGame puts the scene on the camera animation and
 * enables it; after a delay that component stores the scene name and asks the fader to cover the
 * screen. Most tests use a MenuRig, call the menu, run the world past about one second and read
 * the fader and preference store. The sound preference is tested on a bare menu.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// An explicit choice beats progress. Without one, missing progress or 1 keeps the designer
    /// scene, while 3 gives scene_gameplay_3; 12 is not capped by the rig's five levels.
    /// </summary>
    [Theory]
    [InlineData(null, "", MenuRig.DesignerScene)]
    [InlineData(1, "", MenuRig.DesignerScene)]
    [InlineData(3, "", "scene_gameplay_3")]
    [InlineData(12, "", "scene_gameplay_12")]
    [InlineData(3, "level_2", "level_2")]
    public void Starting_picks_the_chosen_scene_else_the_stored_progress_else_the_designer_scene(int? progress, string chosen, string expected)
    {
        var rig = new MenuRig(progress);
        rig.Menu.StartGame(chosen);
        Assert.Equal(expected, rig.CameraAnimation.sceneToLoad);
    }

    [Fact]
    public void The_flight_waits_its_delay_then_stores_the_scene_and_fades_slowly_into_the_loading_scene()
    {
        var rig = new MenuRig(storedProgress: 2);
        Assert.True(rig.Music.IsPlaying);

        rig.Menu.StartGame("");
        Assert.False(rig.Music.IsPlaying);
        Assert.Equal(1, rig.StartSound.VoiceCount);
        Assert.True(rig.CameraAnimation.Enabled);

        // At 0.9 s the flight is running but nothing has been stored, covered or burst; by 1.1 s
        // all of that must have happened, which places the delay between the two.
        rig.World.RunSeconds(0.9f);
        Assert.True(rig.Flight.Enabled);
        Assert.Empty(rig.Fader.Covers);
        Assert.False(rig.Store.HasKey(PreferenceKeys.CURRENT_LEVEL_TO_LOAD));
        Assert.False(rig.Burst.IsPlaying);

        rig.World.RunSeconds(0.2f);
        var cover = Assert.Single(rig.Fader.Covers);
        Assert.Equal("scene_loading", cover.SceneName);
        Assert.Equal(0.4f, cover.Rate);
        Assert.Equal(Color.Black, cover.Colour);
        Assert.Equal("scene_gameplay_2", rig.Store.GetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD));
        Assert.True(rig.Burst.IsPlaying);
        Assert.Equal(1, rig.CameraAnimation.GetComponent<AudioSource>()!.VoiceCount);
    }

    [Fact]
    public void The_chosen_level_is_on_disk_when_the_fade_starts_so_the_level_does_not_write_it_in_its_first_frame()
    {
        // A real folder is needed because an in-memory store could not show whether the value
        // reached the disk.
        var folder = Directory.CreateTempSubdirectory("stonewake-menu-prefs-");
        try
        {
            var rig = new MenuRig(storedProgress: 2, preferenceFolder: folder.FullName);
            rig.Menu.StartGame("");
            rig.World.RunSeconds(1.1f);

            Assert.Single(rig.Fader.Covers);
            Assert.False(rig.Store.HasUnsavedChanges);
            // A second store opened on the same folder sees only what was written out, so it
            // proves the save independently of the rig's own store.
            Assert.Equal("scene_gameplay_2", new PreferenceStore(folder.FullName).GetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_second_start_is_ignored()
    {
        var rig = new MenuRig(storedProgress: 3);
        rig.Menu.StartGame("level_1");
        // The grid would choose level_1 as well, so the scene name alone cannot expose a repeated
        // start here; the single voice does. The empty start after it would give scene_gameplay_3.
        rig.Select.StartSelectedLevel();
        rig.Menu.StartGame("");
        Assert.Equal("level_1", rig.CameraAnimation.sceneToLoad);
        Assert.Equal(1, rig.StartSound.VoiceCount);
        rig.World.RunSeconds(1.5f);
        Assert.Single(rig.Fader.Covers);
    }

    /// <summary>
    /// Missing or 1 means full volume at 0 dB; other values, 2 included, mute at -80 dB.
    /// </summary>
    [Theory]
    [InlineData(null, 0f)]
    [InlineData(1, 0f)]
    [InlineData(0, -80f)]
    [InlineData(2, -80f)]
    public void The_sound_preference_sets_the_mixer_when_the_menu_starts(int? stored, float decibels)
    {
        var world = new Stonewake.Game.Testing.GameWorld();
        if (stored is { } value) PreferenceStore.Of(world.Runtime).SetInt(PreferenceKeys.SOUND_ENABLED, value);
        var mixer = new AudioMixer();
        // Starting from 7, which matches neither expected level, makes the test fail if the menu
        // never sets the mixer.
        mixer.SetFloat(AudioMixer.VolumeParameter, 7f);
        world.Add<MainMenu>().overallVolume = mixer;
        world.Step();
        Assert.True(mixer.GetFloat(AudioMixer.VolumeParameter, out var level));
        Assert.Equal(decibels, level);
    }

    [Fact]
    public void Click_plays_the_press_sound_and_quit_asks_the_host_to_end()
    {
        var rig = new MenuRig();
        rig.Menu.menuPressAudio = new AudioClip("click", new float[480], 48_000);
        rig.Menu.PlayClickSound();
        // StartSound sits on the menu's own object, so this voice shows that the click goes
        // through the same source as the start sound.
        Assert.Equal(1, rig.StartSound.VoiceCount);
        rig.Menu.QuitGame();
        Assert.True(AppServices.Of(rig.World.Runtime).QuitRequested);
    }
}
