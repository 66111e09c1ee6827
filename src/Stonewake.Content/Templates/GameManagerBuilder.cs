using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Ui;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// Builds the game manager object every level needs: the manager with the master mixer and the
/// level's sounds, an audio source (menu clicks, portal, puzzle and death sounds), a golden
/// particle burst (respawn and pick-ups), the level's haptics service, the level music and the
/// whole level interface. Usage, first thing in a level scene's build so the manager publishes
/// itself before anything else is created:
/// <code>
/// var level = GameManagerBuilder.Build(scene, nextLevelToLoad: "scene_gameplay_3", currentLevelAchieved: 3);
/// var hero = scene.Instantiate(heroTemplate, spawn, rotation);
/// level.AttachHero(hero);
/// </code>
/// </summary>
public static class GameManagerBuilder
{
    public const string ObjectName = "GameManager";

    public static GameManagerObject Build(Scene scene, string nextLevelToLoad, int currentLevelAchieved, SoundLibrary? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(nextLevelToLoad);
        sounds ??= SoundLibrary.Shared;
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        Burst(root.AddComponent<ParticleEffect>());
        var haptics = root.AddComponent<HapticsManager>();
        var manager = root.AddComponent<GameManager>();
        manager.nextLevelToLoad = nextLevelToLoad;
        manager.currentLevelAchieved = currentLevelAchieved;
        manager.overallVolume = AudioSystem.Of(scene.Runtime).Mixer;
        manager.menuSoundEffect = sounds.MenuClick;
        manager.enterPortalSoundEffect = sounds.PortalOpen;
        manager.deathSoundEffect = sounds.HeroDeath;
        manager.hapticsManager = haptics;
        manager.gameMusic = Music(scene, root, sounds.LevelMusic);
        var hud = LevelHud.Build(scene, manager);
        return new GameManagerObject(manager, haptics, hud);
    }

    private static AudioSource Music(Scene scene, SceneObject root, AudioClip clip)
    {
        var music = scene.CreateObject("Music", root).AddComponent<AudioSource>();
        music.Clip = clip;
        music.Loop = true;
        music.Bus = AudioBus.Music;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;
        return music;
    }

    // A short upward spray of gold sparks.
    private static void Burst(ParticleEffect effect)
    {
        CombatEffects.OneShot(effect, 1f, 40);
        effect.PlayOnAwake = false;
        effect.Shape = EmitterShape.Sphere;
        effect.ShapeRadius = 0.4f;
        effect.StartLifetime = new FloatRange(0.5f, 1.1f);
        effect.StartSpeed = new FloatRange(1.5f, 4f);
        effect.StartSize = new FloatRange(0.06f, 0.16f);
        effect.GravityModifier = -0.2f;
        effect.StartColor = new ColorRange(HudPalette.GoldBright, Color.FromHex(0xFFF2C4));
        effect.ColorOverLifetime = Gradient.FadeOut(Color.White);
        effect.SizeOverLifetime = Curve.Linear(1f, 0.2f);
    }
}
