/*
 * Builds the object trees behind six templates, each pairing a name with a private Build method
 * that fills in the root object it is handed. The orb, bolt, fireball and rock are pooled; the
 * pillar and barricade are not. Bolt and fireball get their trigger and voice from
 * ProjectileShell, while both breakables start from Obstacle and end with Debris, two helpers that
 * BoneAltar calls as well. Effects meant for later are built in advance, either as bursts that do
 * not play on awake or under a child left inactive, and the gameplay component is given a
 * reference to most of them.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Templates;

/// <summary>
/// Things fights create and break: the healing orb, the hero's bolt, the enemies' fireball, the falling rock with
/// its ground marker, and the breakable pillar and barricade. Scenes and components copy them.
/// </summary>
public static class CombatTemplates
{
    public const string HealingOrbName = "Healing Orb";
    /// <summary>
    /// PickupName and RockMarkerName name children inside the orb and the rock; the other six
    /// constants name whole templates.
    /// </summary>
    public const string PickupName = "Pickup";
    public const string FireballName = "Fireball";
    public const string HeroBoltName = "Hero Bolt";
    public const string FallingRockName = "Falling Rock";
    public const string RockMarkerName = "Impact Marker";
    public const string CrackedPillarName = "Cracked Pillar";
    public const string BarricadeName = "Barricade";

    /// <summary>Seconds a fireball takes to reach its target.</summary>
    public const float FireballFlightTime = 1.1f;

    private static readonly Color OrbGreen = Color.FromHex(0x5CFF7A);
    private static readonly Color BoltBlue = Color.FromHex(0x9AD8FF);
    private static readonly Color FireOrange = Color.FromHex(0xFF7A1E);
    private static readonly Material OrbMaterial = new("Orb Glow", Color.FromHex(0x3EE060)) { Emission = Color.FromHex(0x2AB048), Gloss = 0.8f };
    private static readonly Material BoltMaterial = new("Bolt Core", Color.FromHex(0xE8F6FF)) { Emission = Color.FromHex(0x7AC8FF), Unlit = true };
    private static readonly Material FireMaterial = new("Fireball Core", Color.FromHex(0xFFC060)) { Emission = Color.FromHex(0xFF6A10), Unlit = true };
    private static readonly Material RockMaterial = new("Falling Rock", Color.FromHex(0x6A625A)) { Pattern = SurfacePattern.Stone, PatternScale = 2f };
    private static readonly Material PillarMaterial = new("Cracked Pillar", Color.FromHex(0x9A8E7C)) { Pattern = SurfacePattern.Stone, PatternScale = 1.5f };
    private static readonly Material CrackMaterial = new("Pillar Crack", Color.FromHex(0x2A1E18));
    private static readonly Material PlankMaterial = new("Barricade Plank", Color.FromHex(0x7A5430)) { Pattern = SurfacePattern.Wood };
    private static readonly Mesh OrbMesh = ProceduralMeshes.Sphere(0.22f, 18, 10, "Orb");
    private static readonly Mesh BoltMesh = ProceduralMeshes.Capsule(0.1f, 0.6f, 10, 3, "Bolt");
    private static readonly Mesh FireMesh = ProceduralMeshes.Sphere(0.22f, 14, 8, "Fireball");
    /// <summary>
    /// The same 1.2 x 1 x 1.1 m is repeated for the collider in BuildFallingRock, so change both
    /// together.
    /// </summary>
    private static readonly Mesh RockMesh = ProceduralMeshes.RoundedBox(new Vector3(1.2f, 1f, 1.1f), 0.3f, 2, "Rock");
    private static readonly Mesh PillarMesh = ProceduralMeshes.Cylinder(0.55f, 3f, 16, "Pillar");
    private static readonly Mesh CrackMesh = ProceduralMeshes.Box(new Vector3(0.06f, 1.4f, 0.04f), "Crack");
    private static readonly Mesh PlankMesh = ProceduralMeshes.Box(new Vector3(3f, 0.35f, 0.12f), "Plank");

    /// <summary>A glowing green orb: a light ball under physics, collectable inside its larger pickup sphere.</summary>
    public static Template HealingOrb { get; } = new(HealingOrbName, BuildHealingOrb) { Pooled = true };

    /// <summary>The hero's bright bolt: flies straight along its forward axis without gravity, bursts on the first enemy, obstacle or wall.</summary>
    public static Template HeroBolt { get; } = new(HeroBoltName, BuildHeroBolt) { Pooled = true };

    /// <summary>A fireball flying to its target; it bursts on the hero or wherever its flight ends.</summary>
    public static Template Fireball { get; } = new(FireballName, BuildFireball) { Pooled = true };

    /// <summary>A boulder that falls from where it is placed, its landing spot marked by a spinning ring.</summary>
    public static Template FallingRock { get; } = new(FallingRockName, BuildFallingRock) { Pooled = true };

    /// <summary>A cracked stone pillar that sword and bolt break (100 health).</summary>
    public static Template CrackedPillar { get; } = new(CrackedPillarName, BuildCrackedPillar);

    /// <summary>A barricade of planks across a 3 m passage that sword and bolt break (50 health).</summary>
    public static Template Barricade { get; } = new(BarricadeName, BuildBarricade);

    /// <summary>
    /// The orb has two spheres with separate jobs: the solid one on the root lands and rests on the
    /// ground, and the wider trigger on the child detects whoever collects it.
    /// </summary>
    private static void BuildHealingOrb(SceneObject root)
    {
        var body = root.AddComponent<PhysicsBody>();
        // Heavy and draggy enough that the drop's throw lands it a few metres from the corpse.
        body.Mass = 2f;
        body.Drag = 1.5f;
        body.Friction = 1f;
        // Without this the ball would roll and turn its pickup child, glow and light with it.
        body.FreezeRotation = true;
        // Equal to the radius of OrbMesh, so the visible ball rests on the floor instead of
        // sinking in or hovering.
        root.AddComponent<SphereCollider>().Radius = 0.22f;
        Visual(root, OrbMesh, OrbMaterial).CastShadows = false;

        var pickup = root.CreateChild(PickupName);
        // Only the child goes on the trigger layer; the root keeps its own layer for its solid
        // contacts.
        pickup.Layer = root.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        var volume = pickup.AddComponent<SphereCollider>();
        volume.Radius = 0.9f;
        volume.IsTrigger = true;
        var sound = pickup.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared.Healing;
        var orb = pickup.AddComponent<HealthOrb>();
        orb.defaultParticleSystem = CombatEffects.Glow(pickup, "Glow", OrbGreen, 0.3f);
        // The flicker must stay above zero: CombatEffects.Light adds a LightEffect only then, and
        // the GetComponent call below needs one to find.
        var light = CombatEffects.Light(pickup, "Orb Light", OrbGreen, 1.6f, 3.5f, flicker: 0.15f);
        orb.defaultParticleLight = light.GetComponent<LightEffect>();
        // Left with playOnAwake false, so it stays quiet until it is told to play.
        orb.pickupParticleSystem = CombatEffects.Burst(pickup, "Pickup Burst", Color.White, OrbGreen, 30, 3f, 0.8f);
    }

    private static void BuildHeroBolt(SceneObject root)
    {
        root.Layer = root.Runtime.Layers.NameToLayer(GameLayers.Projectile);
        // 1 kg, so the launch impulse in N·s is its speed in m/s.
        var body = root.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        // The voice's own clip is the impact sound; the launch sound travels separately in
        // rangedAttackSoundStart. Index 0 needs the library to hold at least one impact.
        var sound = ProjectileShell(root, 0.3f, SoundLibrary.Shared.ProjectileImpacts[0]);
        var bolt = root.AddComponent<RangedAttack>();
        bolt.projectileAudioSource = sound;
        bolt.rangedAttackSoundStart = SoundLibrary.Shared.ProjectileFire;
        // 20 m/s: 60 m of reach before it lands by itself.
        bolt.rangedAttackSpeed = 20f;

        // What is seen in flight hangs under this one child and what is seen on impact under
        // another, so the bolt can change from one look to the other by switching two objects.
        var flying = root.CreateChild("Flight");
        var core = flying.CreateChild("Core");
        // A quarter turn about X lays the upright capsule along the forward axis, the direction of
        // flight.
        core.Transform.LocalRotation = Rotations.Euler(90f, 0, 0);
        Visual(core, BoltMesh, BoltMaterial).CastShadows = false;
        CombatEffects.Trail(flying, "Sparks", BoltBlue);
        CombatEffects.Light(flying, "Bolt Light", BoltBlue, 2.2f, 4f);
        bolt.normalProjectileEffect = flying;
        var impact = root.CreateChild("Impact");
        CombatEffects.Burst(impact, "Flash", Color.White, BoltBlue, 40, 5f, 0.5f, playOnAwake: true);
        CombatEffects.Light(impact, "Flash Light", BoltBlue, 3f, 5f);
        // The flash burst plays on awake, so activating this child is what sets it off and lights
        // its lamp. Left active, the flash would show at launch.
        impact.SetActive(false);
        bolt.landedProjectileEffect = impact;
    }

    private static void BuildFireball(SceneObject root)
    {
        root.Layer = root.Runtime.Layers.NameToLayer(GameLayers.Projectile);
        // The tween moves the fireball, so the body is kinematic to keep gravity and collisions
        // from pulling it off its path.
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var sound = ProjectileShell(root, 0.35f, SoundLibrary.Shared.Explosions[0]);
        var flight = root.AddComponent<MoveTween>();
        // The time is fixed, so speed grows with distance: 11 m averages 10 m/s and 22 m averages
        // 20 m/s. InQuad starts slowly, with only a quarter of the way covered at half time. No
        // destination is set here; it has to come from elsewhere.
        flight.Duration = FireballFlightTime;
        flight.Ease = Ease.InQuad;
        flight.PlayOnStart = true;

        var projectile = root.AddComponent<EnemyProjectile>();
        projectile.projectileAnimation = flight;
        projectile.projectileAudioSource = sound;
        // The core is a child of its own, apart from the flames, so the projectile can treat the
        // ball and its trail separately.
        projectile.projectileModel = root.CreateChild("Core");
        Visual(projectile.projectileModel, FireMesh, FireMaterial).CastShadows = false;
        var trail = root.CreateChild("Flames");
        CombatEffects.Trail(trail, "Embers", FireOrange);
        CombatEffects.Light(trail, "Fire Light", FireOrange, 2f, 4f, flicker: 0.3f);
        projectile.normalProjectileEffect = trail;
        var blast = root.CreateChild("Explosion");
        CombatEffects.Burst(blast, "Blast", Color.FromHex(0xFFE0A0), FireOrange, 60, 6f, 0.7f, playOnAwake: true);
        CombatEffects.Light(blast, "Blast Light", FireOrange, 4f, 6f);
        // Works like the bolt's impact child: inactive until landing, when activation starts the
        // blast.
        blast.SetActive(false);
        projectile.landedProjectileEffect = blast;
        // A fireball that never meets the hero bursts where its flight ends.
        flight.OnComplete = projectile.landProjectile;
    }

    // What every projectile carries after its body: a trigger ball of radius metres and a spatial voice.
    private static AudioSource ProjectileShell(SceneObject root, float radius, AudioClip clip)
    {
        // A trigger reports contact without bouncing off it. Both callers pass a radius larger
        // than their mesh's, 0.35 m against 0.22 m for the fireball, so a near miss still counts.
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = clip;
        sound.SpatialBlend = 1f;
        return sound;
    }

    private static void BuildFallingRock(SceneObject root)
    {
        root.Tag = GameConstants.DEATH_TAG;
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 40f;
        // Upright while falling, so the marker's spin is its own.
        body.FreezeRotation = true;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1f, 1.1f);
        Visual(root, RockMesh, RockMaterial);
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared.Trap;
        sound.SpatialBlend = 1f;
        // Dust leaves PlayOnAwake at its default, unlike Burst, so it is turned off here to keep
        // the cloud from appearing when the rock spawns.
        CombatEffects.Dust(root, "Impact Dust", Color.FromHex(0x8A8070, 0.8f), new Vector3(1.4f, 0.2f, 1.4f)).PlayOnAwake = false;

        var marker = root.CreateChild(RockMarkerName);
        // The pin's ray starts 0.6 m below the rock's origin, and the upright box reaches 0.5 m
        // down, which leaves 0.1 m clear. A box taller than 1.2 m would need a larger StartBelow,
        // or the ray would start inside the rock.
        marker.AddComponent<CombatGroundPin>();
        var decal = marker.AddComponent<DecalProjector>();
        decal.Size = new Vector2(2.2f, 2.2f);
        decal.Color = new Color(1f, 0.25f, 0.1f, 0.55f);
        decal.Shape = DecalShape.Ring;
        var spin = marker.AddComponent<RotationTween>();
        // A full turn ends in the orientation it began with, so restarting the loop shows no jump;
        // 360 degrees in 1.5 s is 240 degrees a second.
        spin.To = new Vector3(0, 360f, 0);
        spin.Duration = 1.5f;
        spin.Loop = TweenLoop.Restart;
        spin.PlayOnStart = true;
        // Unlike the projectile components, this one is handed no references to the sound, dust or
        // marker, so check how it reaches them before renaming or moving any.
        root.AddComponent<EnemyFallingObject>();
    }

    private static void BuildCrackedPillar(SceneObject root)
    {
        var obstacle = Obstacle(root, 100f, new Vector3(1.1f, 3f, 1.1f));
        var stone = Visual(root.CreateChild("Stone"), PillarMesh, PillarMaterial);
        // The cylinder is centred on its own origin, so half its 3 m height lifts its foot to the
        // root's floor level.
        stone.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        foreach (var (y, yaw) in new[] { (1.2f, 20f), (2f, 150f), (0.9f, 260f) })
        {
            var crack = Visual(root.CreateChild("Crack"), CrackMesh, CrackMaterial);
            // The yaw swings a point 0.54 m out around the pillar's axis. With the crack 0.04 m
            // deep it spans 0.52 to 0.56 m, so about 1 cm shows beyond the 0.55 m radius. The 12
            // degree roll slants it.
            crack.Transform.SetLocalPositionAndRotation(Rotations.Euler(0, yaw, 0).Rotate(new Vector3(0, 0, 0.54f)) + new Vector3(0, y, 0), Rotations.Euler(0, yaw, 12f));
        }
        obstacle.obstacleDestroyParticle = Debris(root, new Vector3(1.2f, 3f, 1.2f), Color.FromHex(0xB0A490));
    }

    private static void BuildBarricade(SceneObject root)
    {
        // One box covers the whole barricade, so the gaps between planks are closed to bodies and
        // shots alike.
        var obstacle = Obstacle(root, 50f, new Vector3(3f, 2f, 0.4f));
        foreach (var (y, roll) in new[] { (0.4f, 4f), (0.9f, -6f), (1.4f, 3f), (1.85f, -2f) })
        {
            var plank = Visual(root.CreateChild("Plank"), PlankMesh, PlankMaterial);
            plank.Transform.SetLocalPositionAndRotation(new Vector3(0, y, 0), Rotations.Euler(0, 0, roll));
        }
        obstacle.obstacleDestroyParticle = Debris(root, new Vector3(3f, 2f, 0.4f), Color.FromHex(0x9A7450));
    }

    // Tagged for the hero's weapons, solid, with a hit punch, sparks and a cracking sound.
    internal static EnemyObstacle Obstacle(SceneObject root, float health, Vector3 size)
    {
        // The result is not complete: the caller still has to set obstacleDestroyParticle,
        // normally from Debris.
        root.Tag = GameConstants.ENEMY_OBSTACLE_TAG;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        // Raises the box by half its height, so the root's origin lies at floor level: a 3 m
        // pillar is centred at 1.5 m.
        box.Center = new Vector3(0, size.Y / 2f, 0);
        var sound = root.AddComponent<AudioSource>();
        sound.SpatialBlend = 1f;
        var punch = root.AddComponent<ScaleTween>();
        punch.From = new Vector3(1.06f, 1.02f, 1.06f);
        punch.Duration = 0.35f;
        punch.Ease = Ease.OutElastic;
        var obstacle = root.AddComponent<EnemyObstacle>();
        obstacle.obstacleHealth = health;
        obstacle.obstacleHitSounds.AddRange(SoundLibrary.Shared.EnemyHits);
        var sparks = CombatEffects.Burst(root, "Hit Chips", Color.FromHex(0xE8DCC0), Color.FromHex(0x8A7C66), 16, 3.5f, 0.4f);
        sparks.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        // Burst sets no gravity, so it is given here to make the chips fall.
        sparks.GravityModifier = 1f;
        obstacle.obstacleHitParticle = sparks;
        return obstacle;
    }

    // Switched on when the obstacle breaks: dust and falling chips where it stood.
    internal static SceneObject Debris(SceneObject root, Vector3 size, Color color)
    {
        var debris = root.CreateChild("Rubble");
        // Centres the dust box on half the obstacle's height, so it fills the space from the floor
        // to the top.
        debris.Transform.LocalPosition = new Vector3(0, size.Y / 2f, 0);
        // Dust keeps its default PlayOnAwake here, since it should start together with the chips
        // once the rubble is activated.
        CombatEffects.Dust(debris, "Dust", color, size);
        var chips = CombatEffects.Burst(debris, "Chips", color, Color.FromHex(0x4A4038), 40, 4f, 1.2f, playOnAwake: true);
        chips.GravityModifier = 1.5f;
        debris.SetActive(false);
        return debris;
    }

    /// <summary>
    /// Returns the renderer so that callers can turn off shadows on glowing parts or place the
    /// object through its transform.
    /// </summary>
    private static MeshRenderer Visual(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
