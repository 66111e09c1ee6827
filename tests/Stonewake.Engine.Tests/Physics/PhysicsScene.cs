using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Physics;

/// <summary>A test world with helpers for building physics scenes.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        // A layer set like a game's: corpses pass through the living.
        Layers.Define(3, "Ground");
        Layers.Define(6, "Player");
        Layers.Define(7, "Enemy");
        Layers.Define(8, "DeadEnemy");
        Layers.Define(10, "Trigger");
        Layers.SetCollision(8, 6, false);
        Layers.SetCollision(8, 7, false);
    }

    public TestWorld World { get; } = new();

    public PhysicsWorld Physics => PhysicsWorld.Of(World.Runtime);

    public LayerTable Layers => World.Runtime.Layers;

    /// <summary>A static mesh floor: a square of two triangles at height <paramref name="y"/>, <paramref name="half"/> metres each way.</summary>
    public MeshCollider MeshFloor(float half = 20f, float y = 0f)
    {
        var floor = World.Add<MeshCollider>("Floor");
        floor.Transform.Position = new Vector3(0, y, 0);
        floor.SetTriangles([new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)], [0, 2, 1, 0, 3, 2]);
        return floor;
    }

    /// <summary>A static box floor whose top is at height 0, <paramref name="half"/> metres each way.</summary>
    public BoxCollider BoxFloor(float half) => StaticBox(new Vector3(0, -0.5f, 0), new Vector3(2f * half, 1f, 2f * half), "Floor");

    public BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "Block")
    {
        var box = World.Add<BoxCollider>(name);
        box.Transform.Position = position;
        box.Size = size;
        return box;
    }

    public PhysicsBody DynamicBox(Vector3 position, Vector3? size = null, string name = "Crate")
    {
        var obj = World.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return obj.AddComponent<PhysicsBody>();
    }

    public PhysicsBody DynamicSphere(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var obj = World.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<PhysicsBody>();
    }

    public PhysicsBody Kinematic(Vector3 position, Vector3 size, string name = "Mover")
    {
        var body = DynamicBox(position, size, name);
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Runs whole physics steps (one frame of one step each).</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Step);
    }
}
