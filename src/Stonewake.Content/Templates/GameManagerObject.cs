using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Ui;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// A level's game manager object as built by <see cref="GameManagerBuilder"/>: the manager, its
/// haptics service and the level interface. Hand it the hero with <see cref="AttachHero"/>.
/// </summary>
public sealed class GameManagerObject
{
    internal GameManagerObject(GameManager manager, HapticsManager haptics, LevelHud hud)
    {
        Manager = manager;
        Haptics = haptics;
        Hud = hud;
    }

    public GameManager Manager { get; }

    public HapticsManager Haptics { get; }

    public LevelHud Hud { get; }

    public SceneObject Root => Manager.SceneObject;

    /// <summary>
    /// Makes <paramref name="hero"/> this level's hero: the manager's <c>player</c> and
    /// <c>playerHealth</c>; the manager and its audio source on his character; the level's haptics
    /// service on his character, health and combat; his interface (health bar, flash, cooldown
    /// sweeps, combat buttons, death overlay, pick-up control). Call it while the scene is still
    /// being built.
    /// </summary>
    public void AttachHero(SceneObject hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        Manager.player = hero.GetComponent<ThirdPersonCharacter>();
        Manager.playerHealth = hero.GetComponent<ThirdPersonHealth>();
        if (Manager.player is not null)
        {
            Manager.player.gameManager = Manager;
            Manager.player.gameManagerAudioSource = Manager.GetComponent<AudioSource>();
            Manager.player.currentHapticsManager = Haptics;
        }
        if (Manager.playerHealth is not null)
        {
            Manager.playerHealth.currentHapticsManager = Haptics;
            Manager.playerHealth.healthOrbTemplate ??= CombatTemplates.HealingOrb;
            Warm(hero.Scene, Manager.playerHealth.healthOrbTemplate, OrbsAtOnce);
        }
        if (hero.GetComponent<ThirdPersonCombat>() is { } combat)
        {
            combat.currentHapticsManager = Haptics;
            combat.rangedAttack ??= CombatTemplates.HeroBolt;
            Warm(hero.Scene, combat.rangedAttack, BoltsAtOnce);
            combat.rangedAttackStartPosition ??= BoltOrigin(hero);
            combat.heavyAttackIndicator ??= ChargeRing(hero);
        }
        Hud.BindHero(hero);
    }

    // Orbs dropped by a quick run of kills, and bolts in flight, are copies ready before the level starts.
    private const int OrbsAtOnce = 10;
    private const int BoltsAtOnce = 3;

    private static void Warm(Scene scene, Template template, int count)
    {
        if (template.Pooled) scene.WarmPool(template, count);
    }

    // The power shot leaves from chest height just ahead of the hero, flying the way he faces.
    private static Transform BoltOrigin(SceneObject hero)
    {
        var origin = hero.CreateChild("Bolt Origin");
        origin.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.3f, 0.6f);
        return origin.Transform;
    }

    // The heavy attack's charge shows as a ring filling on the ground under the hero.
    private static GroundIndicator ChargeRing(SceneObject hero)
    {
        var ring = hero.CreateChild("Charge Ring").AddComponent<GroundIndicator>();
        ring.Radius = 0.9f;
        ring.Color = Color.FromHex(0xF2C14E);
        ring.Enabled = false;
        return ring;
    }
}
