using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Rigs;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Templates;

/// <summary>
/// The warrior's kin. <see cref="Caster"/> keeps its distance and throws fire; <see cref="Husk"/>
/// runs in and bursts; <see cref="Drowned"/> is wrapped in a dark shroud that turns every blow
/// until a light-drain volume's light strips it. The roused kinds fight from the moment they
/// appear, for spawners and summons.
/// </summary>
public static class EnemyVariants
{
    public const string CasterName = "Bone Caster";
    public const string HuskName = "Ember Husk";
    public const string DrownedName = "Drowned Warrior";
    public const string ShroudName = "Shroud";

    /// <summary>Metres from which the caster throws.</summary>
    public const float CasterRange = 9f;

    /// <summary>
    /// Metres within which the drowned strike: closer than a warrior's reach, so one that comes
    /// for a hero standing in a light well has to step into its light.
    /// </summary>
    public const float DrownedReach = 1.6f;

    private static readonly Color CasterGlow = Color.FromHex(0x6AB8FF);
    private static readonly Color HuskGlow = Color.FromHex(0xFF8A1A);
    private static readonly Color DrownedGlow = Color.FromHex(0x4AFFD8);
    private static readonly Material CasterRobe = new("Caster Robe", Color.FromHex(0x2E3A6A)) { Pattern = SurfacePattern.Noise, Gloss = 0.2f };
    private static readonly Material CasterTrim = new("Caster Trim", Color.FromHex(0x1A1E3A)) { Pattern = SurfacePattern.Noise };
    private static readonly Material CasterEyes = new("Caster Eyes", CasterGlow) { Emission = CasterGlow, Unlit = true };
    private static readonly Material HuskShell = new("Husk Shell", Color.FromHex(0x5A1E0E)) { Emission = Color.FromHex(0x4A1200), Pattern = SurfacePattern.Noise };
    private static readonly Material HuskCrack = new("Husk Crack", Color.FromHex(0xFF7A1A)) { Emission = Color.FromHex(0xFF5A00), Unlit = true };
    private static readonly Material DrownedMail = new("Drowned Mail", Color.FromHex(0x2A5A55)) { Pattern = SurfacePattern.Metal, Gloss = 0.5f };
    private static readonly Material DrownedWeed = new("Drowned Weed", Color.FromHex(0x1A3A30)) { Pattern = SurfacePattern.Noise };
    private static readonly Material DrownedEyes = new("Drowned Eyes", DrownedGlow) { Emission = DrownedGlow, Unlit = true };
    private static readonly Material ShroudMaterial = new("Drowned Shroud", new Color(0.05f, 0.12f, 0.16f, 0.55f)) { Emission = Color.FromHex(0x06252A), Gloss = 0.7f };
    private static readonly Mesh ShroudMesh = ProceduralMeshes.Capsule(0.62f, 2.3f, 16, 6, "Shroud");

    public static Template Caster { get; } = EnemyTemplates.Variant(CasterName, BuildCaster);

    public static Template Husk { get; } = EnemyTemplates.Variant(HuskName, BuildHusk);

    public static Template Drowned { get; } = EnemyTemplates.Variant(DrownedName, BuildDrowned);

    /// <summary>The same kinds, fighting from the moment they appear (for spawners and summons).</summary>
    public static Template RousedWarrior { get; } = EnemyTemplates.Variant("Roused " + EnemyTemplates.WarriorName, Rouse);

    public static Template RousedCaster { get; } = EnemyTemplates.Variant("Roused " + CasterName, root => Rouse(root, BuildCaster));

    public static Template RousedHusk { get; } = EnemyTemplates.Variant("Roused " + HuskName, root => Rouse(root, BuildHusk));

    public static Template RousedDrowned { get; } = EnemyTemplates.Variant("Roused " + DrownedName, root => Rouse(root, BuildDrowned));

    private static void Rouse(SceneObject root, Action<SceneObject> adapt)
    {
        adapt(root);
        Rouse(root);
    }

    private static void Rouse(SceneObject root) => root.GetComponent<EnemyMovementAndCombat>()!.isAggro = true;

    private static void BuildCaster(SceneObject root)
    {
        EnemyLook.Recolour(root, CasterRobe, CasterTrim, CasterEyes, CasterGlow);
        root.GetComponent<EnemyBasic>()!.enemyHealth = 70f;
        var brain = root.GetComponent<EnemyMovementAndCombat>()!;
        brain.projectile = CombatTemplates.Fireball;
        // One in flight and one bursting: a cast every 3.5 s, each fireball gone 3.1 s after its launch.
        root.Scene.WarmPool(CombatTemplates.Fireball, 2);
        brain.ENEMY_RANDOM_ATTACK_ANIMATION_MIN = EnemyAnimatorController.CastVariant;
        brain.ENEMY_RANDOM_ATTACK_ANIMATION_MAX = EnemyAnimatorController.CastVariant + 1;
        brain.attackRange = CasterRange;
        brain.timeBetweenAttacks = 3.5f;
        brain.attackDamage = 8;
    }

    private static void BuildHusk(SceneObject root)
    {
        EnemyLook.Recolour(root, HuskShell, HuskCrack, HuskCrack, HuskGlow, 3f);
        var health = root.GetComponent<EnemyBasic>()!;
        health.enemyHealth = 40f;
        var blast = root.CreateChild("Blast");
        blast.Transform.LocalPosition = new Vector3(0, 1f, 0);
        CombatEffects.Burst(blast, "Fire", Color.FromHex(0xFFE0A0), HuskGlow, 70, 7f, 0.8f, playOnAwake: true);
        CombatEffects.Light(blast, "Flash", HuskGlow, 4f, 7f);
        var boom = blast.AddComponent<Stonewake.Engine.Audio.AudioSource>();
        boom.Clip = SoundLibrary.Shared.Explosions[0];
        boom.PlayOnAwake = true;
        boom.SpatialBlend = 1f;
        blast.SetActive(false);
        health.enemyDeathParticle = blast;
        var brain = root.GetComponent<EnemyMovementAndCombat>()!;
        brain.ENEMY_RANDOM_ATTACK_ANIMATION_MIN = EnemyAnimatorController.DetonateVariant;
        brain.ENEMY_RANDOM_ATTACK_ANIMATION_MAX = EnemyAnimatorController.DetonateVariant + 1;
        brain.attackRange = 1.8f;
        brain.explosionRadius = 2.6f;
        brain.attackDamage = 18;
        brain.timeBetweenAttacks = 0.5f;
        root.GetComponent<NavAgent>()!.Speed = 4.2f;
    }

    // Starts shrouded: only a light-drain volume's light lifts it, and the shroud shrinks away with it.
    private static void BuildDrowned(SceneObject root)
    {
        EnemyLook.Recolour(root, DrownedMail, DrownedWeed, DrownedEyes, DrownedGlow);
        var brain = root.GetComponent<EnemyMovementAndCombat>()!;
        brain.attackDamage = 7;
        brain.attackRange = DrownedReach;
        var health = root.GetComponent<EnemyBasic>()!;
        health.canBeInvulnerable = true;
        health.isInvulnerable = true;
        var shroud = root.CreateChild(ShroudName);
        shroud.Transform.LocalPosition = new Vector3(0, EnemyTemplates.CapsuleHeight / 2f, 0);
        var look = shroud.AddComponent<MeshRenderer>();
        look.Mesh = ShroudMesh;
        look.Material = ShroudMaterial;
        look.CastShadows = false;
        var fade = shroud.AddComponent<ScaleTween>();
        fade.From = Vector3.One;
        fade.To = new Vector3(0.01f);
        fade.Duration = 0.4f;
        fade.Ease = Ease.OutQuad;
        root.AddComponent<EnemyInvulnerability>().invulnerabilityAnimation = fade;
        // A blow on the shroud glances off: a cold flash, pale sparks and the clang of a turned blade.
        var sparks = CombatEffects.Burst(shroud, "Glance Sparks", Color.White, Color.FromHex(0x8FD8FF), 24, 4f, 0.35f);
        var glance = root.AddComponent<ShroudGlance>();
        glance.glanceParticle = sparks;
        glance.glanceSound = SoundLibrary.Shared.ShieldBlocks[0];
    }
}
