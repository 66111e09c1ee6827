using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Levels;

/// <summary>
/// The actors every level has: the game manager with the level interface (made first, so it
/// publishes itself before anything else), the hero at his start with a respawn point and the
/// follow camera. Checkpoints move the respawn point on.
/// </summary>
public sealed class LevelCast
{
    private LevelCast(GameManagerObject level, ThirdPersonCharacter hero, Transform start, AutoCam camera)
    {
        Level = level;
        Hero = hero;
        Start = start;
        Camera = camera;
    }

    /// <summary>The marker where the hero began.</summary>
    public Transform Start { get; }

    public GameManagerObject Level { get; }

    public ThirdPersonCharacter Hero { get; }

    /// <summary>The follow camera's rig.</summary>
    public AutoCam Camera { get; }

    public GameManager Manager => Level.Manager;

    /// <summary>The level's end portal, once its goal is placed.</summary>
    public SceneObject? Portal { get; internal set; }

    /// <summary>The game manager object; call first in a level's build.</summary>
    public static GameManagerObject Manage(Scene scene, string nextLevelToLoad, int currentLevelAchieved) =>
        GameManagerBuilder.Build(scene, nextLevelToLoad, currentLevelAchieved);

    /// <summary>
    /// Puts the hero at <paramref name="start"/> facing <paramref name="yaw"/>, with the camera behind
    /// him. He respawns there until a checkpoint is taken, or (without <paramref name="respawnAtStart"/>)
    /// a death before any checkpoint starts the level over.
    /// </summary>
    public static LevelCast Place(LevelKit kit, GameManagerObject level, Vector3 start, float yaw, Color background, bool respawnAtStart = true)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(level);
        var scene = kit.Scene;
        var respawn = kit.Marker("Respawn Point", start, yaw);
        var hero = scene.Instantiate(HeroTemplate.Template, start, Rotations.Euler(0f, yaw, 0f));
        var character = hero.GetComponent<ThirdPersonCharacter>()!;
        character.gameManager = level.Manager;
        character.gameManagerAudioSource = level.Root.GetComponent<AudioSource>();
        if (respawnAtStart) character.currentRespawnPoint = respawn.Transform;
        level.AttachHero(hero);
        var camera = LevelCamera.Build(scene, hero.Transform, background);
        return new LevelCast(level, character, respawn.Transform, camera);
    }

    /// <summary>
    /// The hero's blink, learned at a rune stone at <paramref name="shrine"/>: the teleport control
    /// stays hidden until he first steps onto the stone.
    /// </summary>
    public SceneObject LearnTeleportAt(Vector3 shrine)
    {
        var stone = Manager.SceneObject.Scene.CreateObject("Blink Rune");
        stone.Transform.Position = shrine;
        var teleport = stone.AddComponent<TeleportPlayer>();
        teleport.currentPlayer = Hero.SceneObject;
        teleport.teleportParticle = Hero.Transform.Find(HeroTemplate.TeleportEffectName)!.SceneObject.GetComponent<ParticleEffect>();
        teleport.currentLayerMask = LayerMask.Of(0);
        var button = Level.Hud.Teleport.SceneObject;
        Level.Hud.BindTeleport(teleport);
        button.SetActive(false);
        Templates.World.WorldLook.TriggerBox(stone, new Vector3(2f, 3f, 2f), new Vector3(0f, 1.5f, 0f));
        // The stone carries the blink itself, so it stays when the hero walks on.
        var learn = stone.AddComponent<ActivateObject>();
        learn.objectToActivate = button;
        learn.destroyAfterActivate = false;
        Templates.World.WorldLook.Show(stone, "Rune Stone", Meshes.ProceduralMeshes.Cylinder(0.9f, 0.12f, 24), Templates.World.WorldLook.RuneGlow, new Vector3(0f, 0.06f, 0f));
        return stone;
    }

    /// <summary>A checkpoint: entering the volume around <paramref name="at"/> makes it the hero's respawn point, which is returned.</summary>
    public Transform Checkpoint(LevelKit kit, string name, Vector3 at, float yaw, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var point = kit.Marker(name + " Respawn", at, yaw);
        var volume = kit.Scene.CreateObject(name);
        volume.Layer = kit.Scene.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        volume.Transform.Position = at + Vector3.UnitY * (size.Y / 2f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var checkpoint = volume.AddComponent<UpdateCheckPoint>();
        checkpoint.currentPlayer = Hero;
        checkpoint.updatedCheckPointLocation = point.Transform;
        return point.Transform;
    }
}
