using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.World;

/// <summary>Small scene pieces for the level-mechanism tests: volumes, movers and balls.</summary>
internal static class Probe
{
    /// <summary>A static box trigger at <paramref name="position"/> carrying a new <typeparamref name="T"/>.</summary>
    public static T Volume<T>(TestWorld world, Vector3 position, float size = 2f) where T : Behaviour, new()
    {
        var obj = world.Create(typeof(T).Name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return obj.AddComponent<T>();
    }

    /// <summary>A kinematic sphere with a tag, moved by <see cref="MoveTo"/>; triggers see it enter and leave.</summary>
    public static SceneObject Mover(TestWorld world, string tag, Vector3 position)
    {
        var obj = world.Create(tag + " mover");
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj;
    }

    /// <summary>Puts the object at <paramref name="position"/> and runs a few physics steps.</summary>
    public static void MoveTo(TestWorld world, SceneObject obj, Vector3 position, int steps = 3)
    {
        obj.Transform.Position = position;
        for (var i = 0; i < steps; i++) world.Step(world.Runtime.Clock.FixedDeltaTime);
    }

    /// <summary>A dynamic ball with a tag that falls under gravity; drop it on something to touch it.</summary>
    public static SceneObject Ball(TestWorld world, string tag, Vector3 position)
    {
        var obj = world.Create(tag + " ball");
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.AddComponent<PhysicsBody>();
        obj.AddComponent<SphereCollider>().Radius = 0.25f;
        return obj;
    }

    /// <summary>Lifts a ball to <paramref name="position"/> at rest and lets it fall for <paramref name="seconds"/>.</summary>
    public static void Drop(TestWorld world, SceneObject ball, Vector3 position, float seconds = 0.6f)
    {
        var body = ball.GetComponent<PhysicsBody>()!;
        ball.Transform.Position = position;
        body.Velocity = Vector3.Zero;
        world.RunSeconds(seconds, world.Runtime.Clock.FixedDeltaTime);
    }

    /// <summary>A static solid box whose top is at <paramref name="top"/>.</summary>
    public static SceneObject Block(TestWorld world, string name, Vector3 top, Vector3 size)
    {
        var obj = world.Create(name);
        obj.Transform.Position = top - new Vector3(0, size.Y / 2f, 0);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }
}
