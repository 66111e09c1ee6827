using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Combat;

/// <summary>A stone floor, a level hub and a hero stand-in (tagged "Player", kinematic capsule, combat, health, melee tracker).</summary>
internal sealed class CombatYard
{
    public CombatYard(Vector3 heroAt, float health = 100f)
    {
        var floor = World.Create("Floor");
        floor.Layer = World.Runtime.Layers.NameToLayer("Ground");
        floor.Tag = GameConstants.TERRIAN_TAG;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        var hero = World.Create("Hero");
        hero.SetActive(false);
        hero.Tag = GameConstants.PLAYER_TAG;
        hero.Layer = World.Runtime.Layers.NameToLayer("Player");
        hero.Transform.Position = heroAt;
        hero.AddComponent<PhysicsBody>().IsKinematic = true;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        Combat = hero.AddComponent<ThirdPersonCombat>();
        Health = hero.AddComponent<ThirdPersonHealth>();
        Health.currentCombatStatus = Combat;
        Tracker = hero.CreateChild("DamageTracker").AddComponent<ThirdPersonCombatDamageTracker>();
        Combat.currentDamageTracker = Tracker;
        Health.currentDamageTracker = Tracker;
        hero.SetActive(true);
        Health.isPlayerAlive = true;
        Health.playerHealth = health;

        var hub = World.Create("Game Manager");
        hub.SetActive(false);
        Manager = hub.AddComponent<GameManager>();
        Manager.playerHealth = Health;
        GameManager.instance = Manager;
    }

    public TestWorld World { get; } = new();

    public ThirdPersonHealth Health { get; }

    public ThirdPersonCombat Combat { get; }

    public ThirdPersonCombatDamageTracker Tracker { get; }

    /// <summary>The level hub, switched off (its preference and fade work is not needed here).</summary>
    public GameManager Manager { get; }

    public SceneObject Hero => Health.SceneObject;

    /// <summary>Puts the hero at <paramref name="position"/> for a few physics steps, so volumes report him.</summary>
    public void MoveHero(Vector3 position)
    {
        Hero.Transform.Position = position;
        World.StepFrames(3, 0.02f);
    }
}
