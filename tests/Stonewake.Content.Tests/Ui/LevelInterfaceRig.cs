using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Ui;

/// <summary>
/// A level built the way every level is (game manager object first, then the hero on a floor),
/// run headless on a 1280×720 screen with a mouse and keys, and preferences in a folder of its own
/// so a second rig on the same folder is the next run of the game.
/// </summary>
public sealed class LevelInterfaceRig
{
    public const string LevelName = "scene_gameplay_1";

    public LevelInterfaceRig(string? preferenceFolder = null, Action<PreferenceStore>? seed = null, Action<ActionBindings>? defineBindings = null)
    {
        defineBindings?.Invoke(ActionBindings.For(Runtime));
        GameLayers.Declare(Runtime.Layers);
        PreferenceFolder = preferenceFolder ?? Directory.CreateTempSubdirectory("stonewake-ui-").FullName;
        Store = new PreferenceStore(PreferenceFolder);
        seed?.Invoke(Store);
        Runtime.Services.Set(Store);
        UiScreen.For(Runtime).Size = new Vector2(1280f, 720f);
        Input.AddPointerSource(Pointers);
        var scenes = SceneManager.Of(Runtime);
        scenes.Register(new SceneDefinition(LevelName, Build));
        scenes.Register(new SceneDefinition(SceneNames.MainMenu, static _ => { }));
        Host.LoadScene(LevelName);
        Host.Step();
    }

    public HeadlessHost Host { get; } = TestHosts.New();

    public GameRuntime Runtime => Host.Runtime;

    public string PreferenceFolder { get; }

    public PreferenceStore Store { get; }

    public PointerQueue Pointers { get; } = new();

    public InputSystem Input => InputSystem.For(Runtime);

    public GameManagerObject Level { get; private set; } = null!;

    public SceneObject Hero { get; private set; } = null!;

    public LevelHud Hud => Level.Hud;

    public GameManager Manager => Level.Manager;

    public float MixerVolume => AudioSystem.Of(Runtime).Mixer.VolumeDecibels;

    /// <summary>A left click at the centre of <paramref name="target"/>'s rectangle, one frame down and one up.</summary>
    public void Click(Component target)
    {
        var at = target.SceneObject.GetComponent<UiRect>()!.Rect.Center;
        Pointers.Down(1, at);
        Host.Step();
        Pointers.Up(1, at);
        Host.Step();
    }

    /// <summary>A key press and release of <paramref name="action"/>, as the desktop's keys send them.</summary>
    public void Press(string action)
    {
        Input.PressAction(action, true);
        Host.Step();
        Input.PressAction(action, false);
        Host.Step();
    }

    /// <summary>The control the menu keys point at; null while no menu is open.</summary>
    public UiSelectable? Focused => UiNavigator.For(Runtime).Focused;

    public bool Paused => Runtime.Clock.TimeScale < 0.001f && Manager.pauseUI!.ActiveInHierarchy && !Manager.gameplayUI!.ActiveInHierarchy;

    public bool SettingsShown => Manager.settingsMenu!.ActiveInHierarchy && !Manager.pauseMenu!.ActiveInHierarchy;

    private void Build(Scene scene)
    {
        Level = GameManagerBuilder.Build(scene, nextLevelToLoad: "scene_gameplay_2", currentLevelAchieved: 2);
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        Hero = scene.Instantiate(HeroTemplate.Template, Vector3.Zero, Quaternion.Identity);
        Level.AttachHero(Hero);
    }
}
