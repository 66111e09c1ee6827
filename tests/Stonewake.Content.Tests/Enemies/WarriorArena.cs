using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Enemies;

/// <summary>A walled-off 30 m floor with physics and navigation, a hero stand-in and one warrior (or another enemy).</summary>
internal sealed class WarriorArena
{
    /// <summary>
    /// Baked once and shared by every arena, so no test may alter it; the rest of the stage is
    /// built anew each time.
    /// </summary>
    private static readonly NavMesh Floor = BakeFloor();

    public WarriorArena(Vector3 heroAt, Vector3 warriorAt, params Vector3[] patrol)
        : this(EnemyTemplates.Warrior, heroAt, warriorAt, patrol)
    {
    }

    public WarriorArena(Template enemy, Vector3 heroAt, Vector3 warriorAt, params Vector3[] patrol)
    {
        NavigationWorld.Of(World.Runtime).Mesh = Floor;
        var ground = World.Create("Floor");
        ground.Layer = World.Runtime.Layers.NameToLayer(GameLayers.Ground);
        // The box is 1 m thick and centred at -0.5, which puts its top at height 0, level with the
        // baked quad of the same 30 m.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);

        Stand = new HeroStandIn(heroAt, world: World);

        Warrior = EnemyTemplates.Place(World.Scene, enemy, warriorAt, 0f, patrol).GetComponent<EnemyBasic>()!;
    }

    public TestWorld World { get; } = new GameWorld();

    public HeroStandIn Stand { get; }

    public ThirdPersonHealth HeroHealth => Stand.Health;

    public EnemyBasic Warrior { get; }

    public EnemyMovementAndCombat Brain => Warrior.GetComponent<EnemyMovementAndCombat>()!;

    public float DistanceToHero => Vector3.Distance(Warrior.Transform.Position, HeroHealth.Transform.Position);

    private static NavMesh BakeFloor()
    {
        var input = new NavBuildInput();
        input.AddQuad(new Vector3(-15, 0, -15), new Vector3(-15, 0, 15), new Vector3(15, 0, 15), new Vector3(15, 0, -15));
        return NavMesh.Bake(input, new NavBuildSettings());
    }
}
