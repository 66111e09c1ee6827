/*
 * Drives small physics scenes step by step and checks which trigger and collision reports arrive,
 * in what order and with what contact data. A test places colliders and bodies, attaches
 * ReportRecorder components to the objects that should hear about them, advances the scene with
 * Steps and then compares the recorded entries. The recorders go on before the stepping, because
 * they can log just what happens while they are attached. Enter and exit entries are compared as
 * exact lists, while the number of stay entries depends on speed and is checked as a range or a
 * minimum.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

public class ReportTests
{
    /// <summary>
    /// The zone gets a collider but no PhysicsBody, which makes it a static trigger, and it stays
    /// at the origin because no position is set.
    /// </summary>
    private static (PhysicsScene Scene, SphereCollider Trigger, ReportRecorder Volume) TriggerVolume(float radius = 1f)
    {
        var s = new PhysicsScene();
        var zone = s.World.Create("Zone");
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        return (s, trigger, zone.AddComponent<ReportRecorder>());
    }

    [Fact]
    public void Falling_body_enters_stays_in_and_leaves_a_static_trigger_and_both_sides_are_told()
    {
        var (s, _, volume) = TriggerVolume();
        var ball = s.DynamicSphere(new Vector3(0, 3, 0), 0.25f);
        var ballLog = ball.SceneObject.AddComponent<ReportRecorder>();
        // The radii add up to 1.25, so the ball overlaps the zone from about y = 1.25 down to y =
        // -1.25 and has to fall past that to give the exit.
        s.Steps(100);
        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], volume.Changes);
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], ballLog.Changes);
        // How many steps the ball spends inside depends on its falling speed, hence a range and
        // not an exact count.
        Assert.InRange(volume.Count("TriggerStay:Ball"), 3, 60);
        Assert.True(ball.Transform.Position.Y < -2f, "a trigger must not stop the body");
    }

    [Fact]
    public void Kinematic_mover_passing_a_static_trigger_is_reported()
    {
        var (s, _, volume) = TriggerVolume();
        var mover = s.Kinematic(new Vector3(-4, 0, 0), new Vector3(0.5f), "Mover");
        for (var i = 0; i < 80; i++)
        {
            // Writing the transform between steps, without MovePosition, must be noticed too. 80
            // moves of 0.1 carry the mover from x = -4 to x = 4, right through the zone.
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            s.Steps(1);
        }
        Assert.Equal(["TriggerEnter:Mover", "TriggerExit:Mover"], volume.Changes);
    }

    [Fact]
    public void Kinematic_trigger_sweeping_over_resting_bodies_reports_each()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var sweep = s.Kinematic(new Vector3(-5, 0.6f, 0), new Vector3(1), "Sweep");
        // As a trigger the box passes through A and B without pushing them. They stand 4 units
        // apart, so it has left A before it reaches B, which fixes the order of the four entries.
        sweep.GetComponent<BoxCollider>()!.IsTrigger = true;
        var log = sweep.SceneObject.AddComponent<ReportRecorder>();
        s.DynamicBox(new Vector3(-2, 0.5f, 0), name: "A");
        s.DynamicBox(new Vector3(2, 0.5f, 0), name: "B");
        for (var i = 0; i < 100; i++)
        {
            // The target is worked out from the current position and handed over before the step
            // that carries it out. 100 moves of 0.1 take the box from x = -5 to x = 5.
            sweep.MovePosition(sweep.Position + new Vector3(0.1f, 0, 0));
            s.Steps(1);
        }
        Assert.Equal(["TriggerEnter:A", "TriggerExit:A", "TriggerEnter:B", "TriggerExit:B"], log.Changes);
    }

    [Fact]
    public void Growing_and_shrinking_a_trigger_reports_entry_and_leave_on_the_next_step()
    {
        var (s, trigger, volume) = TriggerVolume(radius: 0.5f);
        var ball = s.DynamicSphere(new Vector3(2, 0, 0), 0.25f);
        // Without gravity the ball holds still, so the change of radius is the sole cause of the
        // reports. At first the gap is 2 - 0.5 - 0.25 = 1.25.
        ball.UseGravity = false;
        s.Steps(2);
        Assert.Empty(volume.Journal);
        trigger.Radius = 3f;
        s.Steps(1);
        Assert.Equal(["TriggerEnter:Ball"], volume.Journal);
        trigger.Radius = 0.5f;
        s.Steps(1);
        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], volume.Journal);
    }

    [Fact]
    public void Disabling_or_destroying_an_overlapping_collider_reports_no_leave()
    {
        var (s, _, volume) = TriggerVolume();
        var a = s.DynamicSphere(Vector3.Zero, 0.25f, "A");
        var b = s.DynamicSphere(new Vector3(0.5f, 0, 0), 0.25f, "B");
        // Falling out of the zone would give a real exit, so both bodies must float in place.
        a.UseGravity = b.UseGravity = false;
        s.Steps(2);
        // Both colliders are still inside the zone when one is disabled and the other destroyed.
        // Code that pairs enters with exits can't count on an exit in these two cases.
        a.GetComponent<SphereCollider>()!.Enabled = false;
        s.World.Runtime.Destroy(b.SceneObject);
        s.Steps(3);
        Assert.Equal(["TriggerEnter:A", "TriggerEnter:B"], volume.Changes);
    }

    [Fact]
    public void Contact_begins_stays_and_ends_with_points_normal_and_impact_velocity()
    {
        var s = new PhysicsScene();
        var floor = s.MeshFloor();
        var floorLog = floor.SceneObject.AddComponent<ReportRecorder>();
        var ball = s.DynamicSphere(new Vector3(0, 1.5f, 0), 0.5f);
        var ballLog = ball.SceneObject.AddComponent<ReportRecorder>();
        // The ball's underside starts 1 unit above the floor, so it lands well within these steps
        // and then rests, giving one enter followed by many stays.
        s.Steps(60);
        Assert.Equal(["CollisionEnter:Floor"], ballLog.Changes);
        Assert.Equal(["CollisionEnter:Ball"], floorLog.Changes);
        Assert.True(ballLog.Count("CollisionStay:Floor") > 10);
        var begin = ballLog.Begins[0];
        Assert.True(begin.Points > 0);
        Assert.True(begin.Normal.Y > 0.9f, $"normal toward the ball: {begin.Normal}");
        // The velocity is that of the other object relative to the one being told: a floor at rest
        // minus a ball moving down gives a positive Y. The normal likewise points toward the
        // receiver, so the two logs see opposite signs.
        Assert.True(begin.RelativeVelocity.Y > 2f, $"floor rises toward the falling ball: {begin.RelativeVelocity}");
        Assert.True(floorLog.Begins[0].Normal.Y < -0.9f, "normal toward the floor");

        // Lifting the ball by its transform breaks the contact without any bounce, and one step is
        // enough for both sides to get the exit.
        ball.Transform.Position = new Vector3(0, 5, 0);
        s.Steps(1);
        Assert.Equal(["CollisionEnter:Floor", "CollisionExit:Floor"], ballLog.Changes);
        Assert.Equal(["CollisionEnter:Ball", "CollisionExit:Ball"], floorLog.Changes);
    }

    [Fact]
    public void Reports_reach_the_body_object_from_a_child_collider()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var root = s.World.Create("Root");
        root.Transform.Position = new Vector3(0, 1, 0);
        var body = root.AddComponent<PhysicsBody>();
        var child = root.CreateChild("Foot");
        // The foot starts at y = 1 - 0.5 = 0.5 and with a radius of 0.25 comes to rest at y =
        // 0.25, which shows that the root's body carries the child down.
        child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        child.AddComponent<SphereCollider>().Radius = 0.25f;
        var rootLog = root.AddComponent<ReportRecorder>();
        var childLog = child.AddComponent<ReportRecorder>();
        s.Steps(50);
        // The collider sits on the child and the body on the root, and both objects must get the
        // report, once each.
        Assert.Equal(["CollisionEnter:Floor"], rootLog.Changes);
        Assert.Equal(["CollisionEnter:Floor"], childLog.Changes);
        Assert.Equal(0.25f, child.Transform.Position.Y, 1);
        Assert.Same(body, child.GetComponent<SphereCollider>()!.AttachedBody);
    }

    [Fact]
    public void Turning_a_resting_body_by_its_transform_keeps_one_continuous_contact()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var hero = s.DynamicBox(new Vector3(0, 0.5f, 0), name: "Hero");
        // Keeps contacts from turning the box, so the final angle comes from the transform writes
        // alone.
        hero.FreezeRotation = true;
        var log = hero.SceneObject.AddComponent<ReportRecorder>();
        s.Steps(20);
        for (var i = 0; i < 40; i++)
        {
            // Turning a resting body this way must not drop and remake its floor contact, which
            // would show as extra exit and enter entries. 40 turns of 3 degrees give the 120
            // checked below.
            hero.Transform.Rotate(new Vector3(0, 3, 0));
            s.Steps(1);
        }
        Assert.Equal(["CollisionEnter:Floor"], log.Changes);
        Assert.Equal(120f, hero.Transform.EulerAngles.Y, 0);
    }
}
