using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Combat;

/// <summary>A walkable terrain floor, a level hub and a hero stand-in.</summary>
internal sealed class CombatYard
{
    /// <summary>
    /// Baked once and shared by the yards, as the floor's shape is the same in each.
    /// </summary>
    private static readonly NavMesh Walkable = BakeFloor();

    public CombatYard(Vector3 heroAt, float health = 100f)
    {
        NavigationWorld.Of(World.Runtime).Mesh = Walkable;
        var floor = World.Create("Floor");
        floor.Layer = World.Runtime.Layers.NameToLayer(GameLayers.Ground);
        floor.Tag = GameConstants.TERRIAN_TAG;
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, level with the mesh.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        Stand = new HeroStandIn(heroAt, health, World);

        var hub = World.Create("Game Manager");
        hub.SetActive(false);
        Manager = hub.AddComponent<GameManager>();
        Manager.playerHealth = Health;
        // A static field, so the yard built last supplies the manager that game code sees.
        GameManager.instance = Manager;
    }

    /// <summary>
    /// Initialized before the constructor body runs, which already relies on it.
    /// </summary>
    public TestWorld World { get; } = new GameWorld();

    public HeroStandIn Stand { get; }

    public ThirdPersonHealth Health => Stand.Health;

    public ThirdPersonCombat Combat => Stand.Combat;

    public ThirdPersonCombatDamageTracker Tracker => Stand.Tracker;

    /// <summary>The level hub, switched off (its preference and fade work is not needed here).</summary>
    public GameManager Manager { get; }

    public SceneObject Hero => Stand.Hero;

    private static NavMesh BakeFloor()
    {
        var input = new NavBuildInput();
        // Corners at 30 either way cover the same 60 by 60 area as the floor's collider; change
        // both together.
        input.AddQuad(new Vector3(-30, 0, -30), new Vector3(-30, 0, 30), new Vector3(30, 0, 30), new Vector3(30, 0, -30));
        return NavMesh.Bake(input, new NavBuildSettings());
    }

    public void MoveHero(Vector3 position) => Stand.MoveHero(position);

    /// <summary>Places <paramref name="enemy"/> facing +Z, holding its ground: neither walking nor striking.</summary>
    public EnemyBasic StillEnemy(Template enemy, Vector3 at)
    {
        var placed = EnemyTemplates.Place(World.Scene, enemy, at, 0f);
        placed.Enabled = false;
        placed.GetComponent<NavAgent>()!.Enabled = false;
        return placed.GetComponent<EnemyBasic>()!;
    }
}
