using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Menus;

/// <summary>
/// "scene_main_menu": the torch-lit hall seen from its entrance with a slowly swaying camera, the
/// menu music, and the menu. Starting flies the camera down the nave into the portal, where a burst
/// greets it and the fade into the loading scene begins.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>Played on "Play" while the stored progress has not gone beyond level 1.</summary>
    public const string FirstScene = IntroScene.Name;

    private const float MusicVolume = 0.7f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MenuHall.Build(scene);
        var sounds = SoundLibrary.Shared;
        var mixer = AudioSystem.Of(scene.Runtime).Mixer;

        var music = scene.CreateObject("Menu music");
        var track = music.AddComponent<AudioSource>();
        track.Clip = sounds.MenuMusic;
        track.Loop = true;
        track.Bus = AudioBus.Music;
        track.Volume = MusicVolume;
        track.PlayOnAwake = true;

        var burst = MenuFlight.Burst(scene, MenuHall.PortalCentre + new Vector3(0f, 0f, -0.4f));
        var camera = BuildCamera(scene, burst);

        var menuObject = scene.CreateObject("Main menu");
        menuObject.AddComponent<AudioSource>().Clip = sounds.StartGame;
        var menu = menuObject.AddComponent<MainMenu>();
        menu.mainCamera = camera;
        menu.mainMenuMusic = music;
        menu.menuPressAudio = sounds.MenuClick;
        menu.overallVolume = mixer;
        MainMenuScreen.Build(scene, menu, mixer);
    }

    /// <summary>The camera on its swaying rig, with its flight, sound and hand-over waiting to be started.</summary>
    private static SceneObject BuildCamera(Scene scene, ParticleEffect burst)
    {
        var lookAt = MenuHall.PortalCentre + new Vector3(0f, -0.9f, 0f);
        var rig = scene.CreateObject("Camera rig");
        rig.Transform.Position = MenuHall.ViewPoint;
        rig.Transform.LookAt(lookAt);
        rig.AddComponent<MenuCameraDrift>().Target = lookAt;

        var camera = scene.CreateObject("Main Camera", rig);
        camera.Tag = Tags.MainCamera;
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.Background = Color.FromHex(0x0E0C0A);
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>().Clip = SoundLibrary.Shared.PortalOpen;
        var flight = camera.AddComponent<Animator>();
        flight.Controller = MenuFlight.Controller();
        flight.Enabled = false;
        var handOver = camera.AddComponent<MainMenu_CameraAnimation>();
        handOver.sceneToLoad = FirstScene;
        handOver.enterParticle = burst;
        handOver.Enabled = false;
        return camera;
    }
}
