using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Rigs;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// What makes a hall feel lived in: sounds that loop where the hero stands, drip, toll and moan;
/// dust that trickles from the ceiling with a tremor; embers that puff where he lands; a glow that
/// always faces the eye; watchers whose gaze holds the hall; a flagstone that rattles underfoot.
/// </summary>
public static partial class WorldTemplates
{
    private static readonly Material GlowSprite = new("Glow Sprite", Color.FromHex(0xFF8A3A, 0.55f)) { Emission = Color.FromHex(0xFF5A1A), Unlit = true };
    private static readonly Material StatueStone = new("Watcher Stone", Color.FromHex(0x8A8680)) { Pattern = SurfacePattern.Stone };
    private static readonly Material LooseSlab = new("Loose Flagstone", Color.FromHex(0x7C746A)) { Pattern = SurfacePattern.Stone };

    /// <summary>A volume of <paramref name="size"/> where <paramref name="clip"/> loops while the hero is inside.</summary>
    public static Template SoundZone(Vector3 size, AudioClip clip) => new("Sound Zone", root =>
    {
        WorldLook.TriggerBox(root, size, new Vector3(0, size.Y / 2f, 0));
        var source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.5f;
        var zone = root.AddComponent<PlaySoundLoopBasedTrigger>();
        zone.currentTag = GameConstants.PLAYER_TAG;
        zone.audioSource = source;
    });

    /// <summary><paramref name="clip"/> played from here every <paramref name="everySeconds"/>, for as long as the level runs.</summary>
    public static Template Drip(AudioClip clip, float everySeconds) => new("Drip", root =>
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = 0.35f;
        var drip = root.AddComponent<LoopSoundWithDelay>();
        drip.currentAudioSource = source;
        drip.delay = everySeconds;
    });

    /// <summary><paramref name="clip"/> played once, <paramref name="delaySeconds"/> after the level starts.</summary>
    public static Template Toll(AudioClip clip, float delaySeconds) => new("Toll", root =>
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.6f;
        var toll = root.AddComponent<PlaySoundOnDelay>();
        toll.currentAudioSource = source;
        toll.delay = delaySeconds;
        toll.shouldDestroy = true;
    });

    /// <summary>A volume that plays <paramref name="clip"/> the first time the hero walks in.</summary>
    public static Template Echo(Vector3 size, AudioClip clip) => new("Echo", root =>
    {
        WorldLook.TriggerBox(root, size, new Vector3(0, size.Y / 2f, 0));
        var echo = root.AddComponent<PlayOneshotSound>();
        echo.soundToPlay = clip;
        echo.audioSource = root.AddComponent<AudioSource>();
    });

    /// <summary>Dust trickling from the ceiling <paramref name="height"/> above, every <paramref name="everySeconds"/>, with a faint tremor and a rumble.</summary>
    public static Template DustFall(float height, float everySeconds) => new("Dust Fall", root =>
    {
        var fall = root.CreateChild("Trickle");
        fall.Transform.LocalPosition = new Vector3(0, height, 0);
        var dust = CombatEffects.Dust(fall, "Dust", Color.FromHex(0xB8AE9C), new Vector3(2f, 0.2f, 2f)).SceneObject;
        dust.AddComponent<EffectHandler>().ShakeAmplitude = 0.05f;
        dust.AddComponent<AudioSource>().Clip = SoundLibrary.Shared.Trap;
        dust.AddComponent<RepeatParticle>().repeatTime = everySeconds;
    });

    /// <summary>A volume of <paramref name="size"/>: embers puff up where the hero lands in it (again after three seconds).</summary>
    public static Template EmberPuff(Vector3 size) => new("Ember Puff", root =>
    {
        WorldLook.TriggerBox(root, size, new Vector3(0, size.Y / 2f, 0));
        var embers = WorldLook.Burst(root, "Embers", new Vector3(0, 0.2f, 0), Color.FromHex(0xFF8A2A), 40, 3f);
        var hiss = root.AddComponent<AudioSource>();
        hiss.Clip = SoundLibrary.Shared.Landing;
        var puff = root.AddComponent<PlayParticleSystemOnTrigger>();
        puff.currentParticleSystem = embers;
        puff.currentAudioSource = hiss;
    });

    /// <summary>A soft glow of <paramref name="size"/> metres that always turns its face to the camera.</summary>
    public static Template FacingGlow(float size) => new("Facing Glow", root =>
    {
        WorldLook.Show(root, "Glow", ProceduralMeshes.Box(new Vector3(size, size, 0.01f)), GlowSprite, Vector3.Zero, castShadows: false);
        root.AddComponent<BillBoard>();
    });

    /// <summary>A warrior turned to stone on a plinth, its gaze held steady down the hall it faces while it breathes.</summary>
    public static Template Watcher { get; } = new("Watcher", root =>
    {
        WorldLook.Show(root, "Plinth", ProceduralMeshes.Box(new Vector3(1.2f, 0.5f, 1.2f)), StatueStone, new Vector3(0, 0.25f, 0));
        var figure = root.CreateChild("Figure");
        figure.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        EnemyRig.Rig.Build(figure);
        EnemyFigure.Dress(figure);
        foreach (var part in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) part.Material = StatueStone;
        var animator = figure.AddComponent<Animator>();
        animator.Controller = WatcherController();
        animator.Rig = EnemyRig.Rig;
        figure.AddComponent<LookAt>().head = EnemyFigure.Bone(figure, EnemyRig.Head).Transform;
    });

    /// <summary>A flagstone of <paramref name="size"/> metres that clacks every time the hero steps on it.</summary>
    public static Template Flagstone(float size, ObjectiveManager sounds) => new("Loose Flagstone", root =>
    {
        var slab = root.CreateChild("Slab");
        slab.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        slab.AddComponent<BoxCollider>().Size = new Vector3(size, 0.06f, size);
        WorldLook.Show(slab, "Stone", ProceduralMeshes.Box(new Vector3(size, 0.06f, size)), LooseSlab, Vector3.Zero);
        var clack = slab.AddComponent<PlaySound>();
        clack.currentObjectiveManager = sounds;
        clack.audioClipToPlay = SoundLibrary.Shared.Switch;
    });

    private static AnimatorController WatcherController()
    {
        var controller = new AnimatorController("Watcher");
        controller.BaseLayer.AddState("Still", EnemyClips.Idle);
        return controller;
    }
}
