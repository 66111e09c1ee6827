using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Rigs;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Templates;

/// <summary>
/// Enemies to place in levels. <see cref="Warrior"/> is the skeletal axe warrior: tagged "Enemy" on
/// layer "Enemy", with health, brain, navigation agent, kinematic body and capsule, animator,
/// audio, a ragdoll that drops at death, a ground marker, hit sparks, a bone-dust death burst with its rattle, a
/// weapon trail and a health bar. Scenes set patrol points, aggression and tuning on the copy.
/// </summary>
public static class EnemyTemplates
{
    public const string WarriorName = "Skeletal Warrior";
    public const string HealthBarName = "Health Bar";
    public const string MarkerName = "Ground Marker";
    public const string DeathEffectName = "Death Effect";
    public const string TrailName = "Weapon Trail";

    /// <summary>Capsule size, metres.</summary>
    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.95f;

    private static readonly Material BarBack = new("Enemy Bar Back", Color.FromHex(0x1A1010)) { Unlit = true };
    private static readonly Material BarFill = new("Enemy Bar Fill", Color.FromHex(0xC8281E)) { Unlit = true };
    private static readonly Material TrailGlow = new("Warrior Trail", Color.FromHex(0xFFB070)) { Emission = Color.FromHex(0xFF6A20), Unlit = true };
    private static readonly Mesh BarBackMesh = ProceduralMeshes.Box(new Vector3(0.86f, 0.11f, 0.01f));
    private static readonly Mesh BarFillMesh = ProceduralMeshes.Box(new Vector3(1f, 0.07f, 0.012f));
    private static readonly Mesh TrailMesh = ProceduralMeshes.Box(new Vector3(0.01f, 0.3f, 0.05f));

    // One controller for every warrior (animators keep their own state): a crowd's animators then
    // read the same states and transitions instead of a copy each.
    private static readonly AnimatorController WarriorController = EnemyAnimatorController.Create();

    public static Template Warrior { get; } = new(WarriorName, BuildWarrior);

    /// <summary>A kind of warrior: the warrior's build, then <paramref name="adapt"/> on the copy.</summary>
    public static Template Variant(string name, Action<SceneObject> adapt)
    {
        ArgumentNullException.ThrowIfNull(adapt);
        return new Template(name, root =>
        {
            BuildWarrior(root);
            adapt(root);
        });
    }

    /// <summary>
    /// Places a copy of <paramref name="enemy"/> in a scene being built, turned <paramref name="yawDegrees"/>
    /// about the vertical. With patrol points (world metres) it patrols them in order until first
    /// hit instead of following the hero; an aggro volume or <see cref="EnemyMovementAndCombat.isAggro"/>
    /// makes it fight.
    /// </summary>
    public static EnemyMovementAndCombat Place(Scene scene, Template enemy, Vector3 position, float yawDegrees, params Vector3[] patrol)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(patrol);
        var copy = scene.Instantiate(enemy, position, Rotations.Euler(0, yawDegrees, 0));
        var brain = copy.GetComponent<EnemyMovementAndCombat>() ?? throw new ArgumentException($"'{enemy.Name}' is not an enemy.", nameof(enemy));
        if (patrol.Length == 0) return brain;
        var points = new Transform[patrol.Length];
        for (int i = 0; i < patrol.Length; i++)
        {
            var point = scene.CreateObject($"{copy.Name} Patrol {i + 1}");
            point.Transform.Position = patrol[i];
            points[i] = point.Transform;
        }
        brain.points = points;
        brain.chasePlayer = false;
        return brain;
    }

    private static void BuildWarrior(SceneObject root)
    {
        root.Tag = GameConstants.ENEMY_TAG;
        root.Layer = root.Runtime.Layers.NameToLayer(GameLayers.Enemy);
        var sounds = SoundLibrary.Shared;

        var animator = root.AddComponent<Animator>();
        animator.Controller = WarriorController;
        animator.Rig = EnemyRig.Rig;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 2.8f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.Radius = CapsuleRadius;
        // Under the 0.5 m at which a patrol point counts as reached.
        agent.StoppingDistance = 0.45f;
        agent.UpdateRotation = false;
        root.AddComponent<FaceAgentMotion>();
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0, CapsuleHeight / 2f, 0);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 60f;
        body.IsKinematic = true;
        body.FreezeRotation = true;

        EnemyRig.Rig.Build(root);
        EnemyFigure.Dress(root);
        EnemyRagdoll.Attach(root);
        var axe = EnemyFigure.Axe(EnemyFigure.Bone(root, EnemyRig.HandR), "Axe");
        axe.Transform.SetLocalPositionAndRotation(new Vector3(0, -0.06f, 0.01f), Rotations.Euler(-90f, 0, 0));
        var trail = axe.CreateChild(TrailName);
        trail.Transform.LocalPosition = EnemyFigure.AxeEdge;
        trail.AddComponent<MeshRenderer>().Mesh = TrailMesh;
        trail.GetComponent<MeshRenderer>()!.Material = TrailGlow;
        trail.SetActive(false);
        var eyes = EnemyFigure.Bone(root, EnemyRig.Head).CreateChild("Eye Glow");
        eyes.Transform.LocalPosition = new Vector3(0, 0.12f, 0.2f);
        var glow = eyes.AddComponent<LightSource>();
        glow.Color = Color.FromHex(0xFF6A1A);
        glow.Intensity = 2f;
        glow.Range = 1.5f;

        var health = root.AddComponent<EnemyBasic>();
        root.AddComponent<HitFlash>();
        var brain = root.AddComponent<EnemyMovementAndCombat>();
        health.sinkSpeed = 0.3f;
        health.hitSounds.AddRange(sounds.EnemyHits);
        health.enemyHitParticle = HitSparks(root);
        health.enemyDeathParticle = DeathDust(root, sounds.EnemyDeaths[0]);
        var bar = HealthBar(root, health);
        health.currentEnemyHealthDisplay = bar.GetComponent<EnemyHealthDisplay>();
        health.shouldUpdateEnemyHealthUi = true;
        health.effects.Add(bar);
        Marker(root);

        brain.enemyWeaponTrail = trail;
        brain.attackRange = 2.2f;
        brain.timeBetweenAttacks = 1.4f;
        brain.attackDamage = 10;
    }

    private static ParticleEffect HitSparks(SceneObject root)
    {
        var obj = root.CreateChild("Hit Sparks");
        obj.Transform.LocalPosition = new Vector3(0, 1.3f, 0.15f);
        var sparks = obj.AddComponent<ParticleEffect>();
        sparks.PlayOnAwake = false;
        CombatEffects.OneShot(sparks, 0.3f, 18);
        sparks.Shape = EmitterShape.Sphere;
        sparks.ShapeRadius = 0.1f;
        sparks.StartLifetime = new FloatRange(0.2f, 0.45f);
        sparks.StartSpeed = new FloatRange(2f, 4.5f);
        sparks.StartSize = new FloatRange(0.03f, 0.07f);
        sparks.StartColor = new ColorRange(Color.FromHex(0xFFE2B0), Color.FromHex(0xE6DDC6));
        sparks.GravityModifier = 1f;
        sparks.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return sparks;
    }

    // Switched on at death: a puff of bone dust and a death rattle, each played once.
    private static SceneObject DeathDust(SceneObject root, AudioClip rattle)
    {
        var obj = root.CreateChild(DeathEffectName);
        obj.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var dust = obj.AddComponent<ParticleEffect>();
        CombatEffects.OneShot(dust, 1.5f, 40);
        dust.Shape = EmitterShape.Sphere;
        dust.ShapeRadius = 0.5f;
        dust.StartLifetime = new FloatRange(0.8f, 1.6f);
        dust.StartSpeed = new FloatRange(0.3f, 1.2f);
        dust.StartSize = new FloatRange(0.15f, 0.35f);
        dust.StartColor = new ColorRange(Color.FromHex(0xCFC6B0, 0.7f), Color.FromHex(0x8C7A66, 0.5f));
        dust.GravityModifier = -0.05f;
        dust.SizeOverLifetime = Curve.Linear(0.6f, 1.6f);
        dust.ColorOverLifetime = Gradient.FadeOut(Color.White);
        dust.BlendMode = ParticleBlendMode.Alpha;
        var voice = obj.AddComponent<AudioSource>();
        voice.Clip = rattle;
        voice.PlayOnAwake = true;
        voice.SpatialBlend = 1f;
        voice.Volume = 0.6f;
        obj.SetActive(false);
        return obj;
    }

    // A world-space bar above the skull: the image holds the fill, the billboard shows it.
    private static SceneObject HealthBar(SceneObject root, EnemyBasic health)
    {
        var bar = root.CreateChild(HealthBarName);
        bar.Transform.LocalPosition = new Vector3(0, CapsuleHeight + 0.35f, 0);
        FigureParts.Part(bar, "Back", BarBackMesh, BarBack, new Vector3(0, 0, 0.004f)).CastShadows = false;
        var fill = FigureParts.Part(bar, "Fill", BarFillMesh, BarFill, Vector3.Zero);
        fill.CastShadows = false;
        var image = bar.AddComponent<UiImage>();
        image.FillMethod = FillMethod.Horizontal;
        var display = bar.AddComponent<EnemyHealthDisplay>();
        display.enemyHealthUi = image;
        display.currentEnemyHealth = health;
        var billboard = bar.AddComponent<HealthBarBillboard>();
        billboard.image = image;
        billboard.fill = fill.Transform;
        return bar;
    }

    private static void Marker(SceneObject root)
    {
        var marker = root.CreateChild(MarkerName);
        var decal = marker.AddComponent<DecalProjector>();
        decal.Size = new Vector2(1.1f, 1.1f);
        decal.Color = new Color(0.75f, 0.2f, 0.08f, 0.5f);
        decal.Shape = DecalShape.Circle;
    }
}
