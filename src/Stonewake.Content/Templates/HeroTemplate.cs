using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Rigs;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates;

/// <summary>
/// The hero: tagged "Player" on layer "Player", with input, locomotion, carrying, combat, health,
/// climbing, the death fade, ground probe, animator, body, capsule, audio and player sounds; a melee
/// reach sphere, the four weapon models, a blob shadow, the teleport effect with its sound and a
/// ragdoll switched off while he lives.
/// Scenes set <see cref="ThirdPersonCharacter.gameManager"/>, its audio source and the respawn
/// point; the level interface gives him his overlay and bars.
/// </summary>
public static class HeroTemplate
{
    public const string Name = "Hero";
    public const string DamageTrackerName = "DamageTracker";
    public const string ShadowName = "BlobShadow";
    public const string TeleportEffectName = "Teleport Effect";
    public const string CarryPointName = "Carry Point";

    /// <summary>Where a carried object is held: before the chest, clear of the capsule, metres.</summary>
    public static readonly Vector3 CarryPointPosition = new(0, 1.05f, 0.72f);

    /// <summary>Capsule size, metres.</summary>
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>Reach of the melee sphere, metres.</summary>
    public const float MeleeRadius = 1.2f;

    public static Template Template { get; } = new(Name, Build);

    /// <summary>
    /// The hero as a cutscene shows him: dressed and idling, sword and shield on his back; no body,
    /// no controls, no health.
    /// </summary>
    public static Template Figure { get; } = new(Name + " Figure", static root =>
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = HeroAnimatorController.Create();
        animator.Rig = HeroRig.Rig;
        HeroRig.Rig.Build(root);
        HeroFigure.Dress(root);
        Sheathed(root);
    });

    private static void Build(SceneObject root)
    {
        root.Tag = GameConstants.PLAYER_TAG;
        root.Layer = root.Runtime.Layers.NameToLayer(GameLayers.Player);
        var sounds = SoundLibrary.Shared;

        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0, CapsuleHeight / 2f, 0);
        capsule.Friction = 0f;
        var ground = root.AddComponent<GroundDetection>();
        ground.groundLimit = 50f;
        ground.castDistance = 0.4f;
        // Enemies are not floor: landing on a warrior's head would let the crowd close in underneath.
        ground.groundMask = ground.groundMask.Without(root.Runtime.Layers.NameToLayer(GameLayers.Enemy));
        root.AddComponent<AudioSource>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = HeroAnimatorController.Create();
        animator.Rig = HeroRig.Rig;

        root.AddComponent<ThirdPersonUserControl>();
        var character = root.AddComponent<ThirdPersonCharacter>();
        var objectMove = root.AddComponent<ThirdPersonObjectMove>();
        var combat = root.AddComponent<ThirdPersonCombat>();
        combat.aimAssist = root.AddComponent<AimAssist>();
        combat.impactFeedback = root.AddComponent<ImpactFeedback>();
        var health = root.AddComponent<ThirdPersonHealth>();
        root.AddComponent<HitFlash>();
        var climbing = root.AddComponent<ThirdPersonClimbing>();
        root.AddComponent<DeathFade>();
        var steps = root.AddComponent<FootStepSound>();
        steps.footSteps.AddRange(sounds.Footsteps);
        steps.landingFootStep = sounds.Landing;
        var swings = root.AddComponent<AttackSounds>();
        swings.attackSounds.AddRange(sounds.SwordSwings);

        HeroRig.Rig.Build(root);
        HeroFigure.Dress(root);
        HeroRagdoll.Attach(root);

        var reach = root.CreateChild(DamageTrackerName);
        reach.Tag = GameConstants.PLAYER_DAMAGE_TRACKER;
        reach.Layer = root.Layer;
        reach.Transform.LocalPosition = new Vector3(0, 1f, 0.7f);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.Radius = MeleeRadius;
        sphere.IsTrigger = true;
        var tracker = reach.AddComponent<ThirdPersonCombatDamageTracker>();
        tracker.attackRadius = sphere;
        combat.currentDamageTracker = tracker;

        var handR = HeroFigure.Bone(root, HeroRig.HandR);
        var sword = HeroFigure.Sword(handR, "Sword");
        sword.Transform.SetLocalPositionAndRotation(new Vector3(0, -0.05f, 0.01f), Rotations.Euler(-90f, 0, 0));
        var shield = HeroFigure.Shield(HeroFigure.Bone(root, HeroRig.HandL), "Shield");
        shield.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var (swordBack, shieldBack) = Sheathed(root);

        TeleportEffect(root.CreateChild(TeleportEffectName), sounds);
        objectMove.objectPickupLocation = CarryPoint(root);

        var shadow = root.CreateChild(ShadowName);
        var decal = shadow.AddComponent<DecalProjector>();
        decal.Size = new Vector2(0.9f, 0.9f);
        decal.Color = new Color(0f, 0f, 0f, 0.45f);
        decal.Shape = DecalShape.Circle;
        shadow.AddComponent<HeroShadow>();

        character.currentPlayerHealth = health;
        character.currentPlayerObjectMove = objectMove;
        character.jumpSound = sounds.Jump;
        character.weapon_unsheathed = sword;
        character.shield_unsheathed = shield;
        character.weapon_sheathed = swordBack;
        character.shield_sheathed = shieldBack;
        character.playerShadow = shadow;
        character.setSheathStatus(false, true);

        combat.thirdPersonHealth = health;
        combat.currentThirdPersonCharacter = character;

        climbing.climbSounds.AddRange(sounds.Climbs);

        health.currentPlayer = character;
        health.currentCombatStatus = combat;
        health.currentDamageTracker = tracker;
        health.currentPlayerObjectMove = objectMove;
        health.currentClimbing = climbing;
        health.hitSounds.AddRange(sounds.HeroHits);
        health.blockSounds.AddRange(sounds.ShieldBlocks);
        health.fallDamageSound = sounds.FallDamage;
    }

    // The sword across his back and the shield over it.
    private static (SceneObject Sword, SceneObject Shield) Sheathed(SceneObject root)
    {
        var chest = HeroFigure.Bone(root, HeroRig.Chest);
        var sword = HeroFigure.Sword(chest, "Sword Sheathed");
        sword.Transform.SetLocalPositionAndRotation(new Vector3(0.08f, 0.3f, -0.2f), Rotations.Euler(0, 0, 150f));
        var shield = HeroFigure.Shield(chest, "Shield Sheathed");
        shield.Transform.SetLocalPositionAndRotation(new Vector3(0, 0.12f, -0.16f), Rotations.Euler(90f, 0, 0));
        return (sword, shield);
    }

    // A trigger, not a solid: a box held out in front would catch on walls and ramps and stop him.
    // It is off while empty; carrying, it wears the carried object's tag so slots see it arrive.
    private static SceneObject CarryPoint(SceneObject root)
    {
        var point = root.CreateChild(CarryPointName);
        point.Tag = GameConstants.PLAYER_TAG;
        point.Layer = root.Layer;
        point.Transform.LocalPosition = CarryPointPosition;
        var box = point.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f);
        box.IsTrigger = true;
        box.Enabled = false;
        return point;
    }

    // A swirl of cold sparks around the body that stays behind where he blinked from.
    private static void TeleportEffect(SceneObject obj, SoundLibrary sounds)
    {
        obj.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Loop = true;
        effect.Duration = 0.5f;
        effect.RateOverTime = 160f;
        effect.Shape = EmitterShape.Sphere;
        effect.ShapeRadius = 0.55f;
        effect.StartLifetime = new FloatRange(0.3f, 0.7f);
        effect.StartSpeed = new FloatRange(0.4f, 1.6f);
        effect.StartSize = new FloatRange(0.05f, 0.14f);
        effect.GravityModifier = -0.3f;
        effect.StartColor = new ColorRange(Color.FromHex(0x7FE8FF), Color.FromHex(0xE4FAFF));
        effect.ColorOverLifetime = Gradient.FadeOut(Color.White);
        effect.SizeOverLifetime = Curve.Linear(1f, 0.1f);
        obj.AddComponent<AudioSource>().Clip = sounds.Teleport;
    }
}
