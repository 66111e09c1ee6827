using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

public sealed class ParkedBodyTests
{
    [Fact]
    public void A_switched_off_body_is_met_by_nothing_and_found_by_no_query()
    {
        var s = new PhysicsScene();
        s.BoxFloor(10f);
        var crate = s.DynamicBox(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var sensor = crate.SceneObject.CreateChild("Sensor").AddComponent<SphereCollider>();
        sensor.Radius = 1.5f;
        sensor.IsTrigger = true;
        s.Steps(3);
        crate.SceneObject.SetActive(false);
        var ball = s.DynamicSphere(new Vector3(0, 3f, 0), radius: 0.25f);
        var reports = ball.SceneObject.AddComponent<ReportRecorder>();
        s.Steps(80);

        // The ball falls through where the crate stands and lies on the floor.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        Assert.DoesNotContain(reports.Journal, e => e.EndsWith(":Crate", StringComparison.Ordinal) || e.EndsWith(":Sensor", StringComparison.Ordinal));
        Assert.True(s.Physics.Raycast(new Vector3(1f, 5f, 0.5f), -Vector3.UnitY, out var hit, 10f, LayerMask.Everything, QueryTriggers.Collide));
        Assert.Equal("Floor", hit.Collider.SceneObject.Name);
        var found = new List<Collider>();
        s.Physics.OverlapSphere(new Vector3(1f, 0.5f, 0.5f), 0.3f, found, LayerMask.Everything, QueryTriggers.Collide);
        Assert.All(found, c => Assert.Equal("Floor", c.SceneObject.Name));
        Assert.Equal(1, s.Physics.BodyCount);
    }

    [Fact]
    public void A_reused_copy_comes_back_as_a_fresh_one_and_costs_nothing()
    {
        var template = new Template("Crate", root =>
        {
            root.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1f);
            root.AddComponent<PhysicsBody>().Mass = 3f;
        }) { Pooled = true };
        var start = new Vector3(0.3f, 2f, -0.2f);
        var tilt = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);

        var fresh = new PhysicsScene();
        fresh.BoxFloor(10f);
        var freshBody = fresh.World.Runtime.Instantiate(template, start, tilt).GetComponent<PhysicsBody>()!;

        var reused = new PhysicsScene();
        reused.BoxFloor(10f);
        var runtime = reused.World.Runtime;
        var bytes = new long[3];
        PhysicsBody? body = null;
        for (var life = 0; life < 3; life++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            body = runtime.Instantiate(template, start, tilt).GetComponent<PhysicsBody>()!;
            reused.Steps(1);
            bytes[life] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (life == 2) break;
            // A life that leaves it tumbling, pushed and on the floor.
            body.AngularVelocity = new Vector3(3f, -2f, 5f);
            body.AddForce(new Vector3(40f, 0, 0));
            reused.Steps(40);
            body.Velocity = new Vector3(0, 4f, 1f);
            runtime.Destroy(body.SceneObject);
            reused.Steps(1);
        }
        Assert.True(bytes[2] == 0, $"{string.Join(", ", bytes)} bytes to take the copy and step once");

        fresh.Steps(1);
        for (var i = 0; i < 60; i++)
        {
            Assert.Equal(freshBody.Transform.Position, body!.Transform.Position);
            Assert.Equal(freshBody.Transform.Rotation, body.Transform.Rotation);
            Assert.Equal(freshBody.Velocity, body.Velocity);
            Assert.Equal(freshBody.AngularVelocity, body.AngularVelocity);
            Assert.Equal(freshBody.IsSleeping, body.IsSleeping);
            fresh.Steps(1);
            reused.Steps(1);
        }
    }
}
