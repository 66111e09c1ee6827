using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// Traps that move and the ways they are crossed: a chute that sends boulders rolling north (they
/// crush the hero and any enemy in their way, and ring the gong at the lane's end), a vent that
/// breathes fire bursts, a spinning log, a ferry slab the hero rides, and doors that open once
/// the obstacles listed for them are broken.
/// </summary>
public static partial class WorldTemplates
{
    private static readonly Material BoulderStone = new("Boulder", Color.FromHex(0x6E665C)) { Pattern = SurfacePattern.Stone, PatternScale = 2f };
    private static readonly Material GongBronze = new("Gong", Color.FromHex(0xB8863A)) { Pattern = SurfacePattern.Metal, Gloss = 0.8f };
    // Shared by every boulder a chute rolls out, so a new one costs no mesh of its own.
    private static readonly Mesh BoulderMesh = ProceduralMeshes.Sphere(0.9f, 16, 10);

    /// <summary>Height of the volume over a ferry's slab that carries the one standing in it.</summary>
    public const float DeckDepth = 0.4f;

    private static readonly Material LogWood = new("Spinning Log", Color.FromHex(0x5A3E22)) { Pattern = SurfacePattern.Wood };

    /// <summary>A boulder shoved north at its start: a "Death" to the hero, a crushing weight to enemies, and it rings gongs.</summary>
    public static Template Boulder { get; } = new("Boulder", BuildBoulder) { Pooled = true };

    private static void BuildBoulder(SceneObject root)
    {
        root.Tag = GameConstants.DEATH_TAG;
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 40f;
        root.AddComponent<SphereCollider>().Radius = 0.9f;
        WorldLook.Show(root, "Stone", BoulderMesh, BoulderStone, Vector3.Zero);
        root.AddComponent<addSpeed>();
        var crush = root.CreateChild("Crush");
        crush.Layer = root.Runtime.Layers.NameToLayer("Trigger");
        var reach = crush.AddComponent<SphereCollider>();
        reach.Radius = 1.1f;
        reach.IsTrigger = true;
        crush.AddComponent<KillOnCollisionEnter>();
        var clang = root.CreateChild("Clang");
        clang.Tag = GameConstants.SOUND_ACTIVATE_TAG;
        clang.Layer = crush.Layer;
        var ring = clang.AddComponent<SphereCollider>();
        ring.Radius = 1f;
        ring.IsTrigger = true;
    }

    /// <summary>A chute mouth that rolls a <see cref="Boulder"/> out every <paramref name="everySeconds"/>; each is gone <paramref name="lifeSeconds"/> later.</summary>
    public static Template BoulderChute(float everySeconds, float lifeSeconds) => new("Boulder Chute", root =>
    {
        var mouth = root.CreateChild("Mouth");
        mouth.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var chute = root.AddComponent<SpawnMovingTrap>();
        chute.movingTrap = Boulder;
        chute.spawnLocation = mouth.Transform;
        chute.spawnRate = everySeconds;
        chute.despawnRate = lifeSeconds;
        root.Scene.WarmPool(Boulder, chute.MostAlive);
    });

    /// <summary>A bronze gong that rings when a boulder reaches it.</summary>
    public static Template Gong { get; } = new("Gong", root =>
    {
        WorldLook.Show(root, "Disc", ProceduralMeshes.Cylinder(1.2f, 0.1f, 24), GongBronze, new Vector3(0, 1.6f, 0)).Transform.LocalRotation = Rotations.Euler(90f, 0, 0);
        WorldLook.TriggerBox(root, new Vector3(3f, 3f, 1.5f), new Vector3(0, 1.5f, -0.8f));
        root.AddComponent<AudioSource>().Clip = SoundLibrary.Shared.PortalOpen;
        root.AddComponent<PlaySoundOnTrigger>();
    });

    /// <summary>A floor vent that breathes a fire burst every <paramref name="everySeconds"/>: embers warn, then the flames hurt once.</summary>
    public static Template FireVent(float everySeconds, float damage) => new("Fire Vent", root =>
    {
        WorldLook.Show(root, "Grate", ProceduralMeshes.Box(new Vector3(2f, 0.05f, 2f)), WorldLook.DarkIron, new Vector3(0, 0.025f, 0));
        var vent = root.AddComponent<SpawnMovingTrap>();
        vent.movingTrap = FireBurst(damage);
        vent.spawnLocation = root.Transform;
        vent.spawnRate = everySeconds;
        vent.despawnRate = everySeconds;
        root.Scene.WarmPool(vent.movingTrap, vent.MostAlive);
    });

    /// <summary>A spiked log <paramref name="length"/> metres long at knee height, sweeping round its middle at <paramref name="degreesPerSecond"/>.</summary>
    public static Template SpinningLog(float length, float degreesPerSecond) => new("Spinning Log", root =>
    {
        var log = root.CreateChild("Log");
        log.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        WorldLook.Show(log, "Wood", ProceduralMeshes.Cylinder(0.35f, length, 12), LogWood, Vector3.Zero).Transform.LocalRotation = Rotations.Euler(0, 0, 90f);
        for (var i = 0; i < 4; i++)
        {
            var spike = WorldLook.Show(log, "Spike", ProceduralMeshes.Box(new Vector3(length * 0.9f, 0.12f, 0.12f)), WorldLook.Steel, Vector3.Zero);
            spike.Transform.LocalRotation = Rotations.Euler(45f + i * 90f, 0, 0);
            spike.Transform.LocalPosition = spike.Transform.LocalRotation.Rotate(new Vector3(0, 0.45f, 0));
        }
        var blades = log.CreateChild("Hurt");
        blades.Tag = GameConstants.DEATH_TAG;
        var box = blades.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, 0.9f, 0.9f);
        blades.AddComponent<PhysicsBody>().IsKinematic = true;
        var sweep = log.AddComponent<RotateObjectViaAxis>();
        sweep.speedOfTrapRotation = degreesPerSecond;
        sweep.axisToRotate = axis.Y;
    });

    /// <summary>A slab of <paramref name="size"/> sliding to <paramref name="travel"/> (metres, from where it is placed) and back over <paramref name="seconds"/>; the hero rides it.</summary>
    public static Template Ferry(Vector3 size, Vector3 travel, float seconds) => new("Ferry", root =>
    {
        var slab = root.CreateChild("Slab");
        slab.Layer = root.Runtime.Layers.NameToLayer("Ground");
        slab.AddComponent<PhysicsBody>().IsKinematic = true;
        slab.AddComponent<BoxCollider>().Size = size;
        WorldLook.Show(slab, "Stone", ProceduralMeshes.Box(size), WorldLook.DoorStone, Vector3.Zero);
        var ride = slab.CreateChild("Deck");
        // Only ankle deep: any leaving of the volume drops the rider, so blades sweeping at knee
        // height past the deck must not pass through it.
        WorldLook.TriggerBox(ride, new Vector3(size.X, DeckDepth, size.Z), new Vector3(0, (size.Y + DeckDepth) / 2f, 0));
        var carrier = ride.AddComponent<MovingPlatform>();
        carrier.useTrigger = true;
        var glide = slab.AddComponent<PositionTween>();
        glide.From = Vector3.Zero;
        glide.To = travel;
        glide.Duration = seconds;
        glide.Ease = Ease.InOutSine;
        glide.Loop = TweenLoop.Yoyo;
        glide.PlayOnStart = true;
    });

    /// <summary>A stone door of <paramref name="size"/> that sinks once every obstacle listed for it is broken.</summary>
    public static Template SealedDoor(Vector3 size) => new("Sealed Door", root =>
    {
        var slab = root.CreateChild("Slab");
        slab.AddComponent<BoxCollider>().Size = size;
        slab.Transform.LocalPosition = new Vector3(0, size.Y / 2f, 0);
        WorldLook.Show(slab, "Stone", ProceduralMeshes.Box(size), WorldLook.DoorStone, Vector3.Zero);
        var sink = root.AddComponent<ClipPlayer>();
        sink.PlayOnStart = false;
        sink.Clip = new AnimationClip("Door Sinks", 2f).AddPosition("Slab", new VectorCurve(Interpolation.Cubic, (0f, new Vector3(0, size.Y / 2f, 0)), (2f, new Vector3(0, -size.Y / 2f - 0.05f, 0))));
        var rumble = root.AddComponent<AudioSource>();
        rumble.Clip = SoundLibrary.Shared.PathOpen;
        var opener = root.AddComponent<PlayAnimationOnEnemiesCleared>();
        opener.currentAnimation = sink;
        opener.soundToPlay = rumble;
    });
}
