using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>
/// The hub of one level: publishes itself through <see cref="instance"/>, applies the sound and
/// movement-type preferences at start, pauses and resumes, switches the pause and settings panels,
/// records progress and performs every way of leaving the level through a fade to black.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>Time scale while paused: slow enough to look frozen, never exactly 0.</summary>
    public const float PAUSED_TIME_SCALE = 0.00001f;

    public const float NEXT_LEVEL_FADE_RATE = 0.4f;
    public const float CUTSCENE_FADE_RATE = 0.8f;
    public const float MAIN_MENU_FADE_RATE = 1.25f;
    public const float PORTAL_SOUND_VOLUME = 0.25f;

    public ThirdPersonCharacter? player;
    public ThirdPersonHealth? playerHealth;
    public string nextLevelToLoad = "";
    public bool canLoadNextLevel;
    public int currentLevelAchieved;
    public AudioMixer? overallVolume;
    public AudioClip? menuSoundEffect;
    public AudioClip? enterPortalSoundEffect;
    public AudioClip? deathSoundEffect;
    public AudioSource? gameMusic;
    public SceneObject? gameplayUI;
    public SceneObject? pauseUI;
    public SceneObject? pauseMenu;
    public SceneObject? settingsMenu;
    public SceneObject? movementUIFree;
    public SceneObject? movementUIFixed;
    public SceneObject? pickupUI;
    public HapticsManager? hapticsManager;

    /// <summary>
    /// The most recently created game manager of this game thread; null once its level is gone
    /// (test with Exists()). One per thread, so games run side by side (tests) never see each other's.
    /// </summary>
    [ThreadStatic]
    public static GameManager? instance;

    /// <summary>Publishes this manager before any component of the level first runs.</summary>
    protected override void Awake()
    {
        instance = this;
        if (player.Exists()) playerHealth = player.GetComponent<ThirdPersonHealth>();
    }

    protected override void Start() => checkPrefSettings();

    // Readers already treat a destroyed manager as absent; holding it would keep its whole level alive.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Applies the sound (switch and volume sliders) and movement-type preferences and flushes the store.</summary>
    public void checkPrefSettings()
    {
        var store = PreferenceStore.Of(Runtime);
        var sound = store.GetInt(PreferenceKeys.SOUND_ENABLED, 1);
        overallVolume?.SetFloat(AudioMixer.VolumeParameter, sound == 1 ? 0f : AudioMixer.SilenceDecibels);
        if (overallVolume is not null) SoundLevels.Apply(store, overallVolume);
        var movement = store.GetInt(PreferenceKeys.MOVEMENT_TYPE, 1);
        setMovementUI(movement == 1, movement != 1);
        store.Flush();
    }

    /// <summary>Shows one of the two control sets; does nothing without a fixed set.</summary>
    public void setMovementUI(bool activateFree, bool activateFixed)
    {
        if (!movementUIFixed.Exists()) return;
        if (movementUIFree.Exists()) movementUIFree.SetActive(activateFree);
        movementUIFixed.SetActive(activateFixed);
    }

    /// <summary>Portal sound, fade into <see cref="nextLevelToLoad"/> and progress record.</summary>
    public void LoadNextLevel()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null)
        {
            source.Volume = PORTAL_SOUND_VOLUME;
            if (enterPortalSoundEffect is not null) source.PlayOneShot(enterPortalSoundEffect);
        }
        FadeTo(NEXT_LEVEL_FADE_RATE, nextLevelToLoad);
        UpdateLevelAchieved();
    }

    /// <summary>Fade into <paramref name="cutsceneName"/> and progress record.</summary>
    public void LoadCutscene(string cutsceneName)
    {
        FadeTo(CUTSCENE_FADE_RATE, cutsceneName);
        UpdateLevelAchieved();
    }

    /// <summary>
    /// Raises the stored progress to <see cref="currentLevelAchieved"/> (never lowers it) and
    /// flushes at once, so an unlock survives the game being killed during the fade.
    /// </summary>
    public void UpdateLevelAchieved()
    {
        var store = PreferenceStore.Of(Runtime);
        if (store.GetInt(PreferenceKeys.MAX_LEVEL_REACHED, 0) > currentLevelAchieved) return;
        store.SetInt(PreferenceKeys.MAX_LEVEL_REACHED, currentLevelAchieved);
        store.Flush();
    }

    /// <summary>Slows time to <see cref="PAUSED_TIME_SCALE"/> and swaps the play interface for the pause screen.</summary>
    public void PauseGame()
    {
        Runtime.Clock.TimeScale = PAUSED_TIME_SCALE;
        SetActive(gameplayUI, false);
        SetActive(pauseUI, true);
    }

    public void ResumeGame()
    {
        Runtime.Clock.TimeScale = 1f;
        SetActive(gameplayUI, true);
        SetActive(pauseUI, false);
    }

    public void OpenSettingsMenu()
    {
        SetActive(pauseMenu, false);
        SetActive(settingsMenu, true);
    }

    public void CloseSettingsMenu()
    {
        SetActive(pauseMenu, true);
        SetActive(settingsMenu, false);
    }

    /// <summary>Full-speed fade at <paramref name="restartTime"/> (a rate, per second) into the active scene.</summary>
    public void RestartLevel(float restartTime)
    {
        Runtime.Clock.TimeScale = 1f;
        FadeTo(restartTime, SceneManager.Of(Runtime).ActiveSceneName);
    }

    /// <summary>Full-speed fade into the main menu; records no progress.</summary>
    public void GoToMainMenu()
    {
        Runtime.Clock.TimeScale = 1f;
        FadeTo(MAIN_MENU_FADE_RATE, SceneNames.MainMenu);
    }

    /// <summary>Ends the game (the pause menu's quit to desktop); the store is flushed on the way out.</summary>
    public void QuitGame()
    {
        PreferenceStore.Of(Runtime).Flush();
        AppServices.Of(Runtime).Quit();
    }

    public void PlayMenuClick()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null && menuSoundEffect is not null) source.PlayOneShot(menuSoundEffect);
    }

    private void FadeTo(float rate, string sceneName) => ScreenFader.Of(Runtime).FadeTo(Color.Black, rate, sceneName);

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target.Exists()) target.SetActive(active);
    }
}
