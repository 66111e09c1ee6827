using System.Numerics;
using Stonewake.Content.Rigs;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;

namespace Stonewake.Content.Templates;

/// <summary>
/// The warden of the deep halls, the last fight: a gilded giant of a warrior whose ground slam
/// (charged with a violet glow, then a shockwave) passes the shield, and who at each casting
/// threshold warps to his fight's casting point and channels while his summons rise. The scene
/// gives him his casting point, his summons and what his fall starts (<see cref="Wire"/>).
/// </summary>
public static class WardenTemplate
{
    public const string Name = "The Warden";

    public const float Scale = 1.5f;

    public const float Health = 600f;

    /// <summary>Health at which each casting phase starts, in the order the list is consumed (last entry first).</summary>
    public static readonly IReadOnlyList<int> CastingThresholds = [150, 300, 450];

    public const float SlamDamage = 35f;

    public const float SlamRange = 5f;

    /// <summary>Speed of his slam against its clip.</summary>
    public const float SlamPace = 0.7f;

    /// <summary>Seconds from the slam's charge-up (its ring showing) to its blow.</summary>
    public static float SlamChargeSeconds => EnemyClips.SlamChargeSeconds / SlamPace;

    private static readonly Color Glow = Color.FromHex(0xB45CFF);
    private static readonly Material Gilded = new("Warden Gilt", Color.FromHex(0xC89A3A)) { Pattern = SurfacePattern.Metal, Gloss = 0.6f, Emission = Color.FromHex(0x2A1A05) };
    private static readonly Material DarkGilded = new("Warden Dark Gilt", Color.FromHex(0x4A2A6A)) { Pattern = SurfacePattern.Metal, Gloss = 0.45f };
    private static readonly Material Eyes = new("Warden Eyes", Glow) { Emission = Glow, Unlit = true };

    public static Template Template { get; } = EnemyTemplates.Variant(Name, Build);

    /// <summary>
    /// Gives a placed warden his casting point, the object each cast switches on, the object his
    /// first wound below half health switches on, and the cutscene his fall starts.
    /// </summary>
    public static void Wire(SceneObject warden, Transform castingPoint, SceneObject summons, SceneObject halfHealthPhase, GameManager manager, string cutscene)
    {
        ArgumentNullException.ThrowIfNull(warden);
        warden.GetComponent<BossFightManager>()!.teleportPosition = castingPoint;
        warden.GetComponent<CastingPhaseStarter>()!.phaseToStart = summons;
        warden.GetComponent<EnemyPhaseStarter>()!.phaseToStart = halfHealthPhase;
        var fall = warden.GetComponent<LoadLevelOnEnemyHealth>()!;
        fall.currentGameManager = manager;
        fall.sceneToLoad = cutscene;
    }

    private static void Build(SceneObject root)
    {
        root.Transform.LocalScale = new Vector3(Scale);
        EnemyLook.Recolour(root, Gilded, DarkGilded, Eyes, Glow, 3.5f);
        // Blows struck at him while he swings do not stop the swing: the slam, once shown, comes.
        var controller = EnemyAnimatorController.Create(blowsStagger: false);
        // A slower wind-up than the clip's own: long enough to get clear of the ring from his side.
        controller.BaseLayer.FindState(EnemyAnimatorController.Slam)!.Speed = SlamPace;
        root.GetComponent<Animator>()!.Controller = controller;
        var health = root.GetComponent<EnemyBasic>()!;
        health.enemyHealth = Health;
        var brain = root.GetComponent<EnemyMovementAndCombat>()!;
        brain.attackDamage = 12;
        brain.attackRange = 2.2f * Scale;
        brain.timeBetweenAttacks = 1.7f;
        brain.hasSpecialAttack = true;
        var agent = root.GetComponent<NavAgent>()!;
        agent.Speed = 3.2f;
        agent.Radius = EnemyTemplates.CapsuleRadius * Scale;

        var special = root.AddComponent<EnemySpecialAttack>();
        special.specialAttackCooldown = 9f;
        special.specialAttackRange = SlamRange;
        special.specialAttackDamage = SlamDamage;
        special.specialAttackAnimationNumber = EnemyAnimatorController.SlamVariant;
        special.specialAttackChargeUpEffect = ChargeGlow(root);
        special.specialAttackEffect = Shockwave(root);
        var warning = root.AddComponent<SlamWarning>();
        warning.Ring = SlamRing(root);
        warning.ChargeSeconds = SlamChargeSeconds;
        var sounds = root.AddComponent<SpecialAttackSounds>();
        sounds.specialAttackChargeUpSound = SoundLibrary.Shared.SpellChargeUp;
        sounds.specialAttackSound = SoundLibrary.Shared.Explosions[0];

        root.AddComponent<BossFightManager>();
        var casting = root.AddComponent<CastingPhaseStarter>();
        casting.healthToStartPhasesAt.AddRange(CastingThresholds);
        casting.castingParticleSystem = CastingRing(root);
        root.AddComponent<EnemyPhaseStarter>().healthToStartPhaseAt = Health / 2f;
        // His fall, not a threshold above it, ends the campaign.
        root.AddComponent<LoadLevelOnEnemyHealth>().healthToLoadLevelOn = 0f;
    }

    // The slam's reach, filling on the floor through the wind-up.
    private static GroundIndicator SlamRing(SceneObject root)
    {
        var ring = root.CreateChild("Slam Ring").AddComponent<GroundIndicator>();
        ring.Radius = SlamRange;
        ring.Color = Glow with { A = 0.9f };
        ring.Enabled = false;
        return ring;
    }

    private static ParticleEffect ChargeGlow(SceneObject root)
    {
        var fx = CombatEffects.Burst(root, "Slam Charge", Color.White, Glow, 60, 1.2f, 0.9f);
        fx.Transform.LocalPosition = new Vector3(0, 2.1f, 0.3f);
        fx.Shape = EmitterShape.Sphere;
        fx.ShapeRadius = 0.5f;
        fx.GravityModifier = -0.3f;
        return fx;
    }

    // Violet sparks thrown out low from where the axe strikes.
    private static ParticleEffect Shockwave(SceneObject root)
    {
        var fx = CombatEffects.Burst(root, "Slam Shockwave", Color.FromHex(0xF0D8FF), Glow, 120, 9f, 0.7f);
        fx.Transform.LocalPosition = new Vector3(0, 0.15f, 0.8f);
        fx.ShapeRadius = 0.6f;
        fx.GravityModifier = 0.4f;
        return fx;
    }

    private static ParticleEffect CastingRing(SceneObject root)
    {
        var ring = root.CreateChild("Casting Ring");
        // The cone's disc lies on the floor and sends its motes up.
        ring.Transform.LocalRotation = Rotations.Euler(-90f, 0, 0);
        var fx = ring.AddComponent<ParticleEffect>();
        CombatEffects.OneShot(fx, 3f, 160);
        fx.PlayOnAwake = false;
        fx.Shape = EmitterShape.Cone;
        fx.ConeAngle = 5f;
        fx.ShapeRadius = 1.6f;
        fx.StartLifetime = new FloatRange(1.2f, 2.2f);
        fx.StartSpeed = new FloatRange(0.1f, 0.5f);
        fx.StartSize = new FloatRange(0.08f, 0.2f);
        fx.StartColor = new ColorRange(Glow, Color.FromHex(0xFFE8FF));
        fx.GravityModifier = -0.6f;
        fx.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return fx;
    }
}
