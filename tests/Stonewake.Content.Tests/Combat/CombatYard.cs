using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Combat;

/// <summary>A walkable terrain floor, a level hub and a hero stand-in (tagged "Player", kinematic capsule, combat, health, melee tracker).</summary>
internal sealed class CombatYard
{
    private static readonly NavMesh Walkable = BakeFloor();

    public CombatYard(Vector3 heroAt, float health = 100f)
    {
        NavigationWorld.Of(World.Runtime).Mesh = Walkable;
        var floor = World.Create("Floor");
        floor.Layer = World.Runtime.Layers.NameToLayer(GameLayers.Ground);
        floor.Tag = GameConstants.TERRIAN_TAG;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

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
        Tracker = hero.CreateChild("DamageTracker").AddComponent<ThirdPersonCombatDamageTracker>();
        Combat.currentDamageTracker = Tracker;
        Health.currentDamageTracker = Tracker;
        Tracker.currentPlayerHealth = Health;
        hero.SetActive(true);
        Health.isPlayerAlive = true;
        Health.playerHealth = health;

        var hub = World.Create("Game Manager");
        hub.SetActive(false);
        Manager = hub.AddComponent<GameManager>();
        Manager.playerHealth = Health;
        GameManager.instance = Manager;
    }

    public TestWorld World { get; } = new GameWorld();

    public ThirdPersonHealth Health { get; }

    public ThirdPersonCombat Combat { get; }

    public ThirdPersonCombatDamageTracker Tracker { get; }

    /// <summary>The level hub, switched off (its preference and fade work is not needed here).</summary>
    public GameManager Manager { get; }

    public SceneObject Hero => Health.SceneObject;

    private static NavMesh BakeFloor()
    {
        var input = new NavBuildInput();
        input.AddQuad(new Vector3(-30, 0, -30), new Vector3(-30, 0, 30), new Vector3(30, 0, 30), new Vector3(30, 0, -30));
        return NavMesh.Bake(input, new NavBuildSettings());
    }

    /// <summary>Puts the hero at <paramref name="position"/> for a few physics steps, so volumes report him.</summary>
    public void MoveHero(Vector3 position)
    {
        Hero.Transform.Position = position;
        World.StepFrames(3, 0.02f);
    }
}
