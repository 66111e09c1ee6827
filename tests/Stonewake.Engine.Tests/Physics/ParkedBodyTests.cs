/*
 * Checks that physics objects which are switched off, pooled or hidden leave no trace in the
 * simulation and come back exactly like new ones. Two tests run a fresh object and a reused or
 * hidden one through the same steps and compare the results without tolerance, so both sides must
 * take equal numbers of steps. They also compare the bytes allocated on the current thread, read
 * just before and just after the moment the object comes into play.
 */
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
        // The crate and its sensor take part in a few steps first, so the test covers leaving a
        // running simulation and not just never joining it.
        s.Steps(3);
        crate.SceneObject.SetActive(false);
        var ball = s.DynamicSphere(new Vector3(0, 3f, 0), radius: 0.25f);
        var reports = ball.SceneObject.AddComponent<ReportRecorder>();
        s.Steps(80);

        // The ball falls through where the crate stands and lies on the floor.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        // Journal entries end in the other object's name, so a suffix match covers enter, stay and
        // exit of both kinds.
        Assert.DoesNotContain(reports.Journal, e => e.EndsWith(":Crate", StringComparison.Ordinal) || e.EndsWith(":Sensor", StringComparison.Ordinal));
        // The ray passes 1.12 m from the sensor's centre, inside its 1.5 m radius, and well clear
        // of the ball. With triggers collected, a sensor still present would be hit before the
        // floor.
        Assert.True(s.Physics.Raycast(new Vector3(1f, 5f, 0.5f), -Vector3.UnitY, out var hit, 10f, LayerMask.Everything, QueryTriggers.Collide));
        Assert.Equal("Floor", hit.Collider.SceneObject.Name);
        var found = new List<Collider>();
        // This sphere would overlap both crate and sensor. It reaches down only to height 0.2, and
        // Assert.All also accepts an empty list.
        s.Physics.OverlapSphere(new Vector3(1f, 0.5f, 0.5f), 0.3f, found, LayerMask.Everything, QueryTriggers.Collide);
        Assert.All(found, c => Assert.Equal("Floor", c.SceneObject.Name));
        // The ball is the one body left: the floor has only a collider and the crate is switched
        // off.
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
        // The first two lives are spoiled and destroyed so that the third has to shed their state.
        // Only the third is compared and held to zero bytes; the earlier ones may still allocate.
        for (var life = 0; life < 3; life++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            body = runtime.Instantiate(template, start, tilt).GetComponent<PhysicsBody>()!;
            reused.Steps(1);
            bytes[life] = GC.GetAllocatedBytesForCurrentThread() - before;
            // The last life stops one step after it was taken, before anything disturbs it.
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

        // The reused body has already had one step in its last life, so the fresh one takes one
        // here to line them up.
        fresh.Steps(1);
        for (var i = 0; i < 60; i++)
        {
            // Equality is exact: any leftover speed, force or sleep state would make the two paths
            // drift apart within these 60 steps.
            Assert.Equal(freshBody.Transform.Position, body!.Transform.Position);
            Assert.Equal(freshBody.Transform.Rotation, body.Transform.Rotation);
            Assert.Equal(freshBody.Velocity, body.Velocity);
            Assert.Equal(freshBody.AngularVelocity, body.AngularVelocity);
            Assert.Equal(freshBody.IsSleeping, body.IsSleeping);
            fresh.Steps(1);
            reused.Steps(1);
        }
    }

    // A figure hidden at the scene's start (a wave that rises later): a kinematic root pushing a ball,
    // with or without two resting jointed limbs, or a tilted crate dropped on the ball. Made then and
    // switched on later, it must move, push and rest as one built and switched on at that moment,
    // and make no simulation body or joint.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_part_hidden_at_the_scene_start_plays_as_a_fresh_one_and_makes_no_body_when_it_comes(bool dropped, bool withLimbs)
    {
        // The fewest bytes of three rounds: a first run in a process can pay the runtime's one-offs.
        long freshBytes = long.MaxValue, aheadBytes = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var (fresh, freshRound) = RiseAndPush(hiddenAtStart: false, dropped, withLimbs);
            var (ahead, aheadRound) = RiseAndPush(hiddenAtStart: true, dropped, withLimbs);
            // The logs are compared entry by entry as text, so the first step at which the two
            // runs differ fails the test.
            Assert.Equal(fresh, ahead);
            freshBytes = Math.Min(freshBytes, freshRound);
            aheadBytes = Math.Min(aheadBytes, aheadRound);
        }
        // About 400 bytes a simulation body and 700 a joint's constraints.
        var saved = withLimbs ? 3 * 300 + 500 : 300;
        // With limbs there are three bodies and one joint, so the hidden figure must be at least 3
        // * 300 + 500 = 1400 bytes cheaper; without them, 300. Both bars sit below the estimated
        // sizes to leave some slack.
        Assert.True(aheadBytes + saved <= freshBytes, $"{aheadBytes} bytes to switch it on, {freshBytes} when built then");
    }

    /// <summary>
    /// A limb has no collider of its own. It stays kinematic until the end of RiseAndPush clears
    /// the flag.
    /// </summary>
    private static PhysicsBody Limb(SceneObject parent, Vector3 at)
    {
        var limb = parent.CreateChild("Limb");
        limb.Transform.LocalPosition = at;
        var body = limb.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.RestsWhileKinematic = true;
        return body;
    }

    private static (List<string> Log, long Bytes) RiseAndPush(bool hiddenAtStart, bool dropped, bool withLimbs)
    {
        var s = new PhysicsScene();
        var runtime = s.World.Runtime;
        var scene = runtime.CreateScene("Hall");
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0.2f, 0.5f, 3f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var ballBody = ball.AddComponent<PhysicsBody>();
        SceneObject Figure()
        {
            var root = scene.CreateObject("Figure");
            // Switched off before any component is added, so nothing of the figure is active until
            // the measured SetActive call.
            root.SetActive(false);
            root.Transform.Position = dropped ? new Vector3(0, 2.5f, 3f) : new Vector3(0, 1f, 0);
            root.Transform.Rotation = dropped ? Quaternion.CreateFromYawPitchRoll(0.4f, 0.6f, 0.3f) : Quaternion.Identity;
            root.AddComponent<CapsuleCollider>();
            root.AddComponent<PhysicsBody>().IsKinematic = !dropped;
            if (!withLimbs) return root;
            // As a ragdoll is built: the first part alone, the next joined to it.
            var hips = Limb(root, new Vector3(0, 0.3f, 0));
            Limb(hips.SceneObject, new Vector3(0.5f, 0.2f, 0)).SceneObject.AddComponent<CharacterJoint>().ConnectedBody = hips;
            return root;
        }
        // Both cases use the same builder and differ only in when it runs: before the scene is
        // switched to, or after five steps of it.
        var figure = hiddenAtStart ? Figure() : null;
        runtime.SwitchScene(scene);
        s.Steps(5);
        figure ??= Figure();
        // It is placed while hidden, as a rising wave's figure may be.
        figure.Transform.SetPositionAndRotation(figure.Transform.Position + new Vector3(0.3f, 0, -0.5f), Quaternion.CreateFromYawPitchRoll(0.8f, 0, 0));
        // The measured window holds just the switch-on and one step. Building the figure falls
        // outside it in both cases, as do the log and the body list made below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        figure.SetActive(true);
        s.Steps(1);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var log = new List<string>();
        var bodies = figure.GetComponentsInChildren<PhysicsBody>();
        for (var i = 0; i < 100; i++)
        {
            // At 0.06 m a step of 0.02 s the root moves at 3 m/s, from z = -0.5 towards the ball
            // at z = 3. A dropped figure is left to gravity.
            if (!dropped) figure.Transform.Position += new Vector3(0, 0, 0.06f);
            s.Steps(1);
            log.Add($"{i}: ball {ballBody.Transform.Position} {ballBody.Velocity}; figure {figure.Transform.Position}, asleep {string.Join(" ", bodies.Select(static b => b.IsSleeping))}");
        }
        // Felled: the limbs drop as a ragdoll, held together by their joint.
        foreach (var limb in bodies.Skip(1)) limb.IsKinematic = false;
        // With a single body the loop above releases nothing, and these steps just log the figure
        // further.
        for (var i = 0; i < 60; i++)
        {
            s.Steps(1);
            log.Add($"fall {i}: {string.Join(" ", bodies.Select(static b => $"{b.Transform.Position} {b.Transform.Rotation}"))}");
        }
        return (log, bytes);
    }
}
