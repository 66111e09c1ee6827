using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Game.Testing;

/// <summary>
/// A hero who stands where he is put, for the tests of what happens to him: tagged "Player" on the
/// player layer, a kinematic 1.8 m capsule, combat, alive with his health, and a melee reach child.
/// </summary>
public sealed class HeroStandIn
{
    /// <summary>A stand-in at <paramref name="heroAt"/> in <paramref name="world"/>, or in a world of his own.</summary>
    public HeroStandIn(Vector3 heroAt, float health = 100f, TestWorld? world = null)
    {
        World = world ?? new GameWorld();
        var hero = World.Create("Hero");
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
        Health.currentCombatStatus = Combat;
        Tracker = hero.CreateChild(GameConstants.PLAYER_DAMAGE_TRACKER).AddComponent<ThirdPersonCombatDamageTracker>();
        Combat.currentDamageTracker = Tracker;
        Health.currentDamageTracker = Tracker;
        Tracker.currentPlayerHealth = Health;
        hero.SetActive(true);
        Health.isPlayerAlive = true;
        // After his first wake, so a hurt hero still has his full health to heal back to.
        Health.playerHealth = health;
    }

    public TestWorld World { get; }

    public ThirdPersonHealth Health { get; }

    public ThirdPersonCombat Combat { get; }

    public ThirdPersonCombatDamageTracker Tracker { get; }

    public SceneObject Hero => Health.SceneObject;

    /// <summary>Puts the hero at <paramref name="position"/> for a few physics steps, so volumes report him.</summary>
    public void MoveHero(Vector3 position)
    {
        Hero.Transform.Position = position;
        World.StepFrames(3, 0.02f);
    }
}
