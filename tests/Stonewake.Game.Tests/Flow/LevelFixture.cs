using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Flow;

/// <summary>
/// A level with a game manager wired to its interface objects and a preference store in its own
/// folder, so a second fixture on the same folder is the next run of the game.
/// </summary>
public sealed class LevelFixture
{
    public LevelFixture(string? preferenceFolder = null, Action<PreferenceStore>? seed = null, bool withFixedControls = true)
    {
        PreferenceFolder = preferenceFolder ?? Directory.CreateTempSubdirectory("stonewake-prefs-").FullName;
        World = new GameWorld();
        Store = new PreferenceStore(PreferenceFolder);
        seed?.Invoke(Store);
        Runtime.Services.Set(Store);
        Runtime.Services.Set<IHapticsOutput>(Haptics);
        var scenes = SceneManager.Of(Runtime);
        foreach (var name in new[] { World.Scene.Name, "scene_gameplay_3", "scene_cutscene", SceneNames.MainMenu })
            scenes.Register(new SceneDefinition(name, static _ => { }));

        AudioSystem.Of(Runtime).Output = Audio;
        var root = World.Create("GameManager");
        root.SetActive(false);
        Source = root.AddComponent<AudioSource>();
        Manager = root.AddComponent<GameManager>();
        Manager.overallVolume = AudioSystem.Of(Runtime).Mixer;
        Manager.gameplayUI = World.Create("GameplayUI");
        Manager.pauseUI = World.Create("PauseUI");
        Manager.pauseUI.SetActive(false);
        Manager.pauseMenu = World.Create("PauseMenu");
        Manager.settingsMenu = World.Create("SettingsMenu");
        Manager.settingsMenu.SetActive(false);
        Manager.movementUIFree = World.Create("MovementFree");
        Manager.movementUIFixed = withFixedControls ? World.Create("MovementFixed") : null;
        Manager.hapticsManager = World.Add<HapticsManager>("Haptics");
        Manager.nextLevelToLoad = "scene_gameplay_3";
        Manager.currentLevelAchieved = 3;
        Manager.menuSoundEffect = Clip("click");
        Manager.enterPortalSoundEffect = Clip("portal");
    }

    public static readonly Sprite OnSprite = Sprite.Circle("on");

    public RecordingHapticsOutput Haptics { get; } = new();

    public RecordingAudioOutput Audio { get; } = new(keepSamples: false);

    public string PreferenceFolder { get; }

    public TestWorld World { get; }

    public GameRuntime Runtime => World.Runtime;

    public PreferenceStore Store { get; }

    public GameManager Manager { get; }

    public AudioSource Source { get; }

    public float MixerVolume => AudioSystem.Of(Runtime).Mixer.VolumeDecibels;

    /// <summary>Creates the manager and runs its first frame.</summary>
    public LevelFixture Start()
    {
        Manager.SceneObject.SetActive(true);
        World.Step();
        return this;
    }

    /// <summary>A settings toggle in the (hidden) settings panel, showing <paramref name="isOn"/> as the scene saved it.</summary>
    public T AddToggle<T>(string prefName, bool isOn = true, bool withTarget = true) where T : PreferenceToggle, new()
    {
        var obj = World.Create(prefName);
        obj.SetActive(false);
        obj.Transform.SetParent(Manager.settingsMenu!.Transform, keepWorldPose: false);
        obj.SetActive(true);
        var control = obj.AddComponent<UiToggle>();
        control.SetIsOnWithoutNotify(isOn);
        var setting = obj.AddComponent<T>();
        setting.prefName = prefName;
        setting.m_ActiveSprite = OnSprite;
        setting.m_Target = withTarget ? obj.AddComponent<UiImage>() : null;
        return setting;
    }

    /// <summary>The same folder read by a fresh store, as the next run of the game would.</summary>
    public PreferenceStore Reopen() => new(PreferenceFolder);

    public static AudioClip Clip(string name) => new(name, new float[4800], AudioSystem.SampleRate);

    public IEnumerable<string> PlayedClips => Audio.Played.Select(static v => v.Clip.Name);

    public FadeCover OnlyFade() => Assert.Single(ScreenFader.Of(Runtime).Covers);
}
