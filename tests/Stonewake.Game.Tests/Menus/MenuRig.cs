/*
 * Builds a complete main menu for the menu tests and exposes its parts as properties. The
 * constructor first settles the preference store and stored progress, then wires the menu, music,
 * camera and level grid, and finally steps the world once so that they start. That order matters,
 * because the grid reads progress as it fills. Tests then act through Menu or Select and read the
 * outcome from CameraAnimation, Fader and Store.
 */
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Menus;

/// <summary>A main menu as a scene wires it: menu, music, camera with its flight, and a level grid of five.</summary>
internal sealed class MenuRig
{
    /// <summary>
    /// Set on the camera animation beforehand, so it is what remains when the menu picks no other
    /// scene. It differs from the intro scene that the level grid uses.
    /// </summary>
    public const string DesignerScene = "scene_intro_designer";

    /// <param name="preferenceFolder">Where the preference file is written; without one the store is kept in memory.</param>
    public MenuRig(int? storedProgress = null, int levels = 5, string? preferenceFolder = null)
    {
        // The folder store must be in place before Store is first used, or the progress below
        // would go into a different store.
        if (preferenceFolder is not null) World.Runtime.Services.Set(new PreferenceStore(preferenceFolder));
        // Null leaves the key absent, which is not the same as 0: absent progress unlocks one
        // level, 0 unlocks none.
        if (storedProgress is { } progress) Store.SetInt(PreferenceKeys.MAX_LEVEL_REACHED, progress);

        Menu = World.Add<MainMenu>("Menu");
        StartSound = Menu.SceneObject.AddComponent<AudioSource>();
        StartSound.Clip = Clip("start");

        var musicObject = World.Create("Music");
        Music = musicObject.AddComponent<AudioSource>();
        Music.Clip = Clip("music");
        Music.Loop = true;
        Music.Play();

        var camera = World.Create("Menu camera");
        Flight = camera.AddComponent<Animator>();
        // The flight and the camera animation both start disabled, so finding them enabled later
        // shows that starting the game set them going.
        Flight.Enabled = false;
        camera.AddComponent<AudioSource>().Clip = Clip("whoosh");
        CameraAnimation = camera.AddComponent<MainMenu_CameraAnimation>();
        CameraAnimation.Enabled = false;
        CameraAnimation.sceneToLoad = DesignerScene;
        Burst = World.Add<ParticleEffect>("Burst");
        Burst.PlayOnAwake = false;
        // Silences the burst so that IsPlaying can later be true only because the flight started
        // it.
        Burst.Stop(clear: true);
        CameraAnimation.enterParticle = Burst;

        Menu.mainCamera = camera;
        Menu.mainMenuMusic = musicObject;
        Menu.overallVolume = Mixer;

        var grid = World.Create("Grid");
        grid.AddComponent<UiRect>();
        Select = grid.AddComponent<LevelSelectManager>();
        Select.menuLevels = grid.AddComponent<GridLayout>();
        Select.currentToggleGroup = grid.AddComponent<ToggleGroup>();
        Select.currentMainMenu = Menu;
        // The UILevelFrame here is what distinguishes unlocked frames from locked ones, and the
        // label child receives the level number.
        Select.unlockedLevel = new Template("Unlocked", static root =>
        {
            root.AddComponent<UiRect>();
            root.AddComponent<UILevelFrame>();
            root.CreateChild("Label").AddComponent<UiText>();
        });
        Select.lockedLevel = new Template("Locked", static root => root.AddComponent<UiRect>());
        // Names run from level_1 upwards; passing zero levels leaves the list empty.
        for (var i = 1; i <= levels; i++) Select.levelsToSelect.Add($"level_{i}");
        // Everything must be wired before this step, since it runs the start-up that fills the
        // grid.
        World.Step();
    }

    /// <summary>
    /// A property initialiser runs before the constructor body, so the world already exists when
    /// the first constructor line uses it.
    /// </summary>
    public TestWorld World { get; } = new GameWorld();

    public PreferenceStore Store => PreferenceStore.Of(World.Runtime);

    public ScreenFader Fader => ScreenFader.Of(World.Runtime);

    public AudioMixer Mixer { get; } = new();

    public MainMenu Menu { get; }

    public AudioSource StartSound { get; }

    public AudioSource Music { get; }

    public Animator Flight { get; }

    public MainMenu_CameraAnimation CameraAnimation { get; }

    public ParticleEffect Burst { get; }

    public LevelSelectManager Select { get; }

    /// <summary>The grid's frames in layout order.</summary>
    public IEnumerable<SceneObject> Frames => Select.menuLevels!.SceneObject.Transform.Children.Select(static t => t.SceneObject);

    /// <summary>
    /// Converts a level number starting at 1 into a list index. Only unlocked levels are listed, so
    /// asking for a locked one throws.
    /// </summary>
    public UILevelFrame Frame(int level) => Select.UnlockedFrames[level - 1].GetComponent<UILevelFrame>()!;

    /// <summary>
    /// 96,000 silent samples at 48,000 a second last 2 s, longer than any run in the menu tests, so
    /// a voice does not end before it is counted.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[96_000], 48_000);
}
