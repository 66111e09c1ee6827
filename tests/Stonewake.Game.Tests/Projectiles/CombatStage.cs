/*
 * Builds the minimal hero that projectile tests hit: a kinematic capsule whose combat, health and
 * damage tracker refer to one another. The constructor assembles him while inactive and then
 * switches him on; afterwards tests read Health and Combat, and use MoveHero to change what he
 * overlaps.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Projectiles;

/// <summary>A world with a hero stand-in: tagged "Player", a kinematic capsule, combat, health and a melee tracker.</summary>
internal sealed class CombatStage
{
    public CombatStage(Vector3 heroAt, float health = 100f)
    {
        var hero = World.Create("Hero");
        // Inactive until the cross-references below are set, so no component comes alive with a
        // missing partner.
        hero.SetActive(false);
        hero.Tag = GameConstants.PLAYER_TAG;
        hero.Layer = World.Runtime.Layers.NameToLayer(GameLayers.Player);
        hero.Transform.Position = heroAt;
        hero.AddComponent<PhysicsBody>().IsKinematic = true;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        Combat = hero.AddComponent<ThirdPersonCombat>();
        Health = hero.AddComponent<ThirdPersonHealth>();
        Health.playerHealth = health;
        Health.currentCombatStatus = Combat;
        Tracker = hero.CreateChild("DamageTracker").AddComponent<ThirdPersonCombatDamageTracker>();
        Combat.currentDamageTracker = Tracker;
        Health.currentDamageTracker = Tracker;
        hero.SetActive(true);
        // Set after activation, so the hero is alive whatever his components did to the flag as
        // they started.
        Health.isPlayerAlive = true;
    }

    /// <summary>
    /// Initialised before the constructor body runs, which is why the body can use it straight
    /// away.
    /// </summary>
    public TestWorld World { get; } = new GameWorld();

    public ThirdPersonHealth Health { get; }

    public ThirdPersonCombat Combat { get; }

    public ThirdPersonCombatDamageTracker Tracker { get; }

    public SceneObject Hero => Health.SceneObject;

    /// <summary>Walks the hero to <paramref name="position"/> over a few physics steps, so volumes report him.</summary>
    public void MoveHero(Vector3 position)
    {
        // The position changes at once; the three frames of 0.02 s after it let the physics notice
        // the new overlaps.
        Hero.Transform.Position = position;
        World.StepFrames(3, 0.02f);
    }
}
