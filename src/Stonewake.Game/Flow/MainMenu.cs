using System.Globalization;
using Stonewake;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>
/// The main menu's buttons, music and sound level. Starting the game (continue or a level from the
/// grid) stops the music, plays the start sound and hands over to the camera flight, once.
/// </summary>
public class MainMenu : Behaviour
{
    /// <summary>Scene-set: the menu camera, carrying <see cref="MainMenu_CameraAnimation"/>.</summary>
    public SceneObject? mainCamera;

    /// <summary>Plays the start sound; replaced at start by the audio source on the menu's own object.</summary>
    public AudioSource? startGameAudio;

    /// <summary>Scene-set: carries the audio source of the menu music.</summary>
    public SceneObject? mainMenuMusic;

    /// <summary>Scene-set: the button click.</summary>
    public AudioClip? menuPressAudio;

    /// <summary>Scene-set: the master mixer; its "volume" (decibels) follows the sound preference.</summary>
    public AudioMixer? overallVolume;

    private bool hasStartedGame;

    /// <summary>True once the game has been started from this menu; further starts are ignored.</summary>
    public bool HasStartedGame => hasStartedGame;

    protected override void Start()
    {
        setVolumeBasedOnPref();
        startGameAudio = GetComponent<AudioSource>();
    }

    /// <summary>Applies the sound preference and the volume sliders to the mixer and flushes the store.</summary>
    public void setVolumeBasedOnPref()
    {
        var store = PreferenceStore.Of(Runtime);
        var sound = store.GetInt(PreferenceKeys.SOUND_ENABLED, 1);
        overallVolume?.SetFloat(AudioMixer.VolumeParameter, sound == 1 ? 0f : AudioMixer.SilenceDecibels);
        if (overallVolume is not null) SoundLevels.Apply(store, overallVolume);
        store.Flush();
    }

    public void PlayClickSound()
    {
        var source = GetComponent<AudioSource>();
        if (source.Exists() && menuPressAudio is not null) source.PlayOneShot(menuPressAudio);
    }

    /// <summary>
    /// Starts the flight into <paramref name="loadFromLevelSelection"/>, or, given the empty string,
    /// into the level the stored progress reaches (the camera animation's own scene below 2).
    /// </summary>
    public void StartGame(string loadFromLevelSelection)
    {
        if (hasStartedGame) return;
        if (mainMenuMusic.Exists() && mainMenuMusic.GetComponent<AudioSource>() is { } music) music.Stop();
        if (startGameAudio.Exists() && startGameAudio.Clip is not null) startGameAudio.PlayOneShot(startGameAudio.Clip);
        var flight = mainCamera.Exists() ? mainCamera.GetComponent<MainMenu_CameraAnimation>() : null;
        if (flight.Exists())
        {
            flight.Enabled = true;
            if (!string.IsNullOrEmpty(loadFromLevelSelection))
            {
                flight.sceneToLoad = loadFromLevelSelection;
            }
            else
            {
                var reached = PreferenceStore.Of(Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED, 1);
                if (reached >= 2) flight.sceneToLoad = SceneNames.Gameplay(reached);
            }
        }
        hasStartedGame = true;
    }

    public void QuitGame() => AppServices.Of(Runtime).Quit();
}
