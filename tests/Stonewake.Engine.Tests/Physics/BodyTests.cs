/*
 * Runs rigid bodies and colliders through fixed steps of a small physics scene and checks where
 * they end up, how fast they move and what they allocate. Each test builds its own PhysicsScene,
 * changes bodies or transforms, and calls Steps, since most changes reach the simulation with the
 * next step. Expected positions come from half sizes and radii above a floor at y = 0, and
 * expected speeds from a step of 0.02 s. Some tests also count the bytes allocated on the current
 * thread, to prove that a shape is kept and not rebuilt.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

public class BodyTests
{
    // Contacts combine the two surfaces by taking the larger value, so each case sets one side
    // (the static floor or the body) and leaves the other at 0; a change after the first step
    // still lands before the contact forms.
    public static TheoryData<bool, bool> SidesAndTimes => new() { { true, false }, { true, true }, { false, false }, { false, true } };

    /// <summary>A body over a 40 m box floor, <paramref name="give"/> run on both before or after the first step.</summary>
    private static (PhysicsScene Scene, PhysicsBody Body) OnFloor(Func<PhysicsScene, PhysicsBody> create, bool afterFirstStep, Action<Collider, PhysicsBody> give)
    {
        var s = new PhysicsScene();
        var floor = s.BoxFloor(20f);
        var body = create(s);
        // Stepping once before the values are given tests a change on a body already being
        // simulated. Without it the values are in place before the first step.
        if (afterFirstStep) s.Steps(1);
        give(floor, body);
        return (s, body);
    }

    [Theory]
    [MemberData(nameof(SidesAndTimes))]
    public void Bounciness_on_either_side_makes_a_dropped_ball_rebound_whenever_it_is_given(bool onFloor, bool afterFirstStep)
    {
        // Returns the highest upward speed seen in 100 steps, or 2 s. The ball's underside starts
        // 1.5 m above the floor, so it lands at roughly 5.4 m/s after about 28 steps, which leaves
        // plenty of time for a rebound to show.
        float Rebound(float floorValue, float ballValue)
        {
            var (s, ball) = OnFloor(scene => scene.DynamicSphere(new Vector3(0, 2, 0)), afterFirstStep, (floor, body) =>
            {
                floor.Bounciness = floorValue;
                body.Bounciness = ballValue;
            });
            // Starting from zero means the fall itself, with its negative speeds, can't raise the
            // result.
            var fastestUp = 0f;
            for (var i = 0; i < 100; i++)
            {
                s.Steps(1);
                fastestUp = MathF.Max(fastestUp, ball.Velocity.Y);
            }
            return fastestUp;
        }

        Assert.True(Rebound(0f, 0f) < 0.5f, "no bounciness, no rebound");
        Assert.True((onFloor ? Rebound(1f, 0f) : Rebound(0f, 1f)) > 3f);
    }

    [Theory]
    [MemberData(nameof(SidesAndTimes))]
    public void Friction_on_either_side_holds_back_a_sliding_box_whenever_it_is_given(bool onFloor, bool afterFirstStep)
    {
        // Returns how far the box gets along x in 60 steps, or 1.2 s. At 5 m/s without friction
        // that is close to 6 m, part of it covered while the box drops the first half metre.
        float Slide(float floorValue, float crateValue)
        {
            var (s, crate) = OnFloor(scene =>
            {
                var box = scene.DynamicBox(new Vector3(0, 1f, 0));
                box.Velocity = new Vector3(5, 0, 0);
                return box;
            }, afterFirstStep, (floor, body) =>
            {
                floor.Friction = floorValue;
                body.Friction = crateValue;
            });
            s.Steps(60);
            return crate.Position.X;
        }

        var slick = Slide(0f, 0f);
        var rough = onFloor ? Slide(1f, 0f) : Slide(0f, 1f);
        // Compares two runs and not a fixed distance, so whatever slows both alike, such as drag
        // or the short drop, doesn't decide the result.
        Assert.True(rough < 0.7f * slick, $"rough {rough} m, slick {slick} m");
    }

    [Fact]
    public void Body_and_collider_settings_reject_values_out_of_range_and_keep_the_old_ones()
    {
        var s = new PhysicsScene();
        var ball = s.DynamicSphere(Vector3.Zero);
        var sphere = ball.GetComponent<SphereCollider>()!;
        var capsule = ball.SceneObject.AddComponent<CapsuleCollider>();
        // Covers values just past each limit: negative friction, drag and bounciness, bounciness
        // above 1, and sizes of zero or less. Each setter has to throw.
        Action[] bad =
        [
            () => ball.Friction = -0.1f, () => ball.Bounciness = -0.1f, () => ball.Bounciness = 1.1f,
            () => sphere.Friction = -0.1f, () => sphere.Bounciness = -0.1f, () => sphere.Bounciness = 1.1f,
            () => ball.Drag = -1f, () => ball.AngularDrag = -1f,
            () => sphere.Radius = 0f, () => capsule.Radius = -1f, () => capsule.Height = 0f,
        ];
        foreach (var set in bad) Assert.Throws<ArgumentOutOfRangeException>(set);
        // A refused value must leave the property as it was, so these are the values the body and
        // colliders had before the failed assignments.
        Assert.Equal((0.5f, 0f), (ball.Friction, ball.Bounciness));
        Assert.Equal((0.5f, 0.5f, 2f), (sphere.Radius, capsule.Radius, capsule.Height));
    }

    [Fact]
    public void Dynamic_box_falls_and_rests_on_a_mesh_floor()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var crate = s.DynamicBox(new Vector3(0, 3, 0));
        s.Steps(150);
        // A 1 m box at rest has its centre half a metre above the floor. The 150 steps are 3 s,
        // far more than the fall of 2.5 m takes.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving: {crate.Velocity}");
    }

    [Fact]
    public void Frozen_body_never_rotates_under_torque_and_off_centre_hits()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var crate = s.DynamicBox(new Vector3(0, 2, 0));
        crate.FreezeRotation = true;
        var start = crate.Transform.Rotation;
        for (var i = 0; i < 60; i++)
        {
            crate.AddTorque(new Vector3(50, 30, 20));
            // The push acts above and beside the centre, so it would turn a free body as well as
            // move it. The angle is checked after every step, because a turn could otherwise
            // cancel out before the end.
            crate.AddForceAtPosition(new Vector3(20, 0, 0), crate.Position + new Vector3(0, 0.5f, 0.5f), ForceMode.Impulse);
            s.Steps(1);
            Assert.True(Rotations.Angle(start, crate.Transform.Rotation) < 0.01f, $"rotated at step {i}");
        }
        Assert.True(crate.Transform.Position.X > 1f, "the pushes still move it");
    }

    [Fact]
    public void Freezing_one_axis_leaves_the_others_free()
    {
        var s = new PhysicsScene();
        var body = s.DynamicSphere(Vector3.Zero);
        body.UseGravity = false;
        body.FreezeRotationX = true;
        // Both axes get the same push of 1 rad/s, so the frozen X axis must stay at zero while Y
        // keeps most of its speed. The 0.5 bound leaves room for angular drag.
        body.AddTorque(new Vector3(1, 1, 0), ForceMode.VelocityChange);
        s.Steps(1);
        Assert.Equal(0f, body.AngularVelocity.X, 4);
        Assert.True(body.AngularVelocity.Y > 0.5f);
    }

    /// <summary>
    /// Worked for a mass of 4 and an amount of 2: Force gives 0.02 × 2 / 4 = 0.01 m/s in one step,
    /// Acceleration 0.02 × 2 = 0.04, Impulse 2 / 4 = 0.5, and VelocityChange the full 2, as neither
    /// mass nor time enters.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f * 2f / 4f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.02f * 2f)]
    [InlineData(ForceMode.Impulse, 2f, 2f / 4f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Force_modes_change_velocity_by_their_units(ForceMode mode, float amount, float expectedSpeed)
    {
        var s = new PhysicsScene();
        var body = s.DynamicSphere(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 4f;
        // Gravity and drag are switched off so that the push alone sets the speed, which is
        // compared to three decimals.
        body.Drag = 0f;
        s.Steps(1);
        body.AddForce(new Vector3(amount, 0, 0), mode);
        s.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void An_impulse_in_the_frame_the_mass_is_set_uses_that_mass()
    {
        var s = new PhysicsScene();
        var body = s.DynamicSphere(Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 0f;
        s.Steps(1);
        // Mass and impulse are set with no step between them, so the new mass must already count
        // when the impulse is applied: 2 / 4 = 0.5 m/s.
        body.Mass = 4f;
        body.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        s.Steps(1);
        Assert.Equal(0.5f, body.Velocity.X, 3);
    }

    [Fact]
    public void Impulse_in_the_own_frame_follows_the_rotation()
    {
        var s = new PhysicsScene();
        var body = s.DynamicSphere(Vector3.Zero);
        body.UseGravity = false;
        // The quarter turn about the vertical carries the body's forward onto the world's right,
        // so a push along its own forward has to show up along WorldAxes.Right.
        body.Transform.Rotation = Rotations.Euler(0, 90, 0);
        s.Steps(1);
        body.AddRelativeForce(WorldAxes.Forward * 3f, ForceMode.Impulse);
        s.Steps(1);
        var v = body.Velocity / body.Mass;
        Assert.True(Vector3.Distance(WorldAxes.Right * 3f, v) < 0.01f, $"velocity {v}");
        body.AddRelativeTorque(WorldAxes.Right, ForceMode.VelocityChange);
        s.Steps(1);
        // After the quarter turn the body's right axis lies along the world's Z, so the spin must
        // appear there. Either sign is accepted; the test cares about the axis.
        Assert.True(body.AngularVelocity.Z < -0.9f || body.AngularVelocity.Z > 0.9f, $"turned about the body's right axis: {body.AngularVelocity}");
    }

    [Theory]
    [InlineData("DeadEnemy", true)]
    [InlineData("Enemy", false)]
    public void Dead_enemy_passes_through_the_player(string layer, bool passes)
    {
        var s = new PhysicsScene();
        var player = s.DynamicBox(new Vector3(0, 0, 0), name: "Player");
        player.SceneObject.Layer = s.Layers.NameToLayer("Player");
        player.UseGravity = false;
        var corpse = s.DynamicBox(new Vector3(-3, 0, 0), name: "Corpse");
        corpse.SceneObject.Layer = s.Layers.NameToLayer(layer);
        corpse.UseGravity = false;
        corpse.Velocity = new Vector3(5, 0, 0);
        // In 50 steps, or 1 s, the corpse travels about 5 m, from x = -3 to near x = 2, unless the
        // player's box around the origin stops it.
        s.Steps(50);
        Assert.Equal(passes, corpse.Transform.Position.X > 1.5f);
        // The expectation flips with the layer: a corpse that passes leaves the player where it
        // was, while an enemy that collides must also have shifted it.
        Assert.Equal(passes, MathF.Abs(player.Transform.Position.X) < 0.01f);
    }

    [Fact]
    public void Layer_change_takes_effect_at_the_next_step()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var enemyLayer = s.Layers.NameToLayer("Enemy");
        var enemy = s.DynamicBox(new Vector3(0, 0.5f, 0), name: "Enemy");
        enemy.SceneObject.Layer = enemyLayer;
        var other = s.DynamicBox(new Vector3(0, 1.5f, 0), name: "Other");
        other.SceneObject.Layer = enemyLayer;
        s.Steps(30);
        Assert.Equal(1.5f, other.Transform.Position.Y, 1);
        // The upper box rests on the lower one, both on the Enemy layer. Once it is on DeadEnemy
        // they no longer collide, so it sinks 1 m through the other box and rests on the floor at
        // the same 0.5 m height; 0.6 s is enough for that.
        other.SceneObject.Layer = s.Layers.NameToLayer("DeadEnemy");
        s.Steps(30);
        Assert.Equal(0.5f, other.Transform.Position.Y, 1);
    }

    [Fact]
    public void Kinematic_body_pushes_dynamic_bodies_and_ignores_forces()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var crate = s.DynamicBox(new Vector3(0, 0.5f, 0));
        var pusher = s.Kinematic(new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 2), "Pusher");
        for (var i = 0; i < 100; i++)
        {
            pusher.AddForce(new Vector3(0, 1000, 0));
            // Each target is built from the current position, so a step has to follow before the
            // next call. A hundred moves of 0.05 m take the pusher from x = -2 to x = 3.
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            s.Steps(1);
        }
        Assert.Equal(3f, pusher.Transform.Position.X, 2);
        // The height is unchanged despite an upward force of 1000 in each step, which shows that
        // forces don't move a kinematic body.
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.True(crate.Transform.Position.X > 3.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Body_under_a_moving_parent_follows_it()
    {
        var s = new PhysicsScene();
        var platform = s.Kinematic(new Vector3(0, 0, 0), new Vector3(4, 0.2f, 4), "Platform");
        var rider = s.DynamicBox(new Vector3(0, 0.6f, 0), name: "Rider");
        rider.Transform.SetParent(platform.Transform);
        // Lets the rider settle first. The platform's top is at 0.1 and the box's half height is
        // 0.5, hence 0.6.
        s.Steps(20);
        for (var i = 0; i < 50; i++)
        {
            // The platform is moved through its Transform, which takes the child's transform
            // along. Fifty moves of 0.04 m make the 2 m expected of the rider.
            platform.Transform.Position += new Vector3(0.04f, 0, 0);
            s.Steps(1);
        }
        Assert.Equal(2f, rider.Transform.Position.X, 1);
        Assert.Equal(0.6f, rider.Transform.Position.Y, 1);
    }

    [Fact]
    public void Moving_a_dynamic_body_transform_teleports_it()
    {
        var s = new PhysicsScene();
        var body = s.DynamicSphere(Vector3.Zero);
        s.Steps(5);
        // Setting the transform of a simulated body must move the body itself, and the speed
        // gained in the fall must survive. One further step moves it by just a few centimetres,
        // within the 0.1 m tolerance.
        body.Transform.Position = new Vector3(10, 20, 30);
        s.Steps(1);
        Assert.True(Vector3.Distance(new Vector3(10, 20, 30), body.Position) < 0.1f);
        Assert.True(body.Velocity.Y < -0.5f, "keeps falling");
    }

    [Fact]
    public void Ragdoll_bones_switch_between_kinematic_and_simulated_with_their_colliders()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var hips = s.DynamicBox(new Vector3(0, 2, 0), new Vector3(0.4f), "Hips");
        hips.IsKinematic = true;
        var thigh = s.World.Create("Thigh");
        // With keepWorldPose false the local position set next counts from the hips, which puts
        // the thigh at y = 2 - 0.5 = 1.5.
        thigh.Transform.SetParent(hips.Transform, keepWorldPose: false);
        thigh.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var thighCollider = thigh.AddComponent<CapsuleCollider>();
        thighCollider.Radius = 0.1f;
        thighCollider.Height = 0.5f;
        thighCollider.Enabled = false;
        var thighBody = thigh.AddComponent<PhysicsBody>();
        thighBody.IsKinematic = true;
        var joint = thigh.AddComponent<CharacterJoint>();
        joint.ConnectedBody = hips;
        // The anchor is in the thigh's own space: 0.25 m above its centre, which is the point 0.25
        // m below the hips' centre. The gap check below measures the same socket from both sides.
        joint.Anchor = new Vector3(0, 0.25f, 0);
        s.Steps(20);
        Assert.Equal(2f, hips.Transform.Position.Y, 3);
        Assert.Equal(1.5f, thigh.Transform.Position.Y, 3);

        // Both bodies become dynamic and the thigh's collider comes on before the next step, so
        // the ragdoll drops as one linked whole.
        hips.IsKinematic = false;
        thighBody.IsKinematic = false;
        thighCollider.Enabled = true;
        s.Steps(150);
        Assert.True(joint.IsConnected);
        Assert.InRange(hips.Transform.Position.Y, 0.15f, 0.5f);
        Assert.True(thigh.Transform.Position.Y < 0.5f, "the thigh fell with the hips");
        var socketGap = Vector3.Distance(thigh.Transform.TransformPoint(joint.Anchor), hips.Transform.TransformPoint(new Vector3(0, -0.25f, 0)));
        Assert.True(socketGap < 0.05f, $"joint came apart by {socketGap} m");
    }

    [Fact]
    public void Resting_ragdoll_bones_stay_out_of_the_step_and_drop_from_the_pose_of_the_moment()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var figure = s.World.Create("Figure");
        figure.Transform.Position = new Vector3(0, 2, 0);
        figure.AddComponent<PhysicsBody>().IsKinematic = true;
        var hipsObject = figure.CreateChild("Hips");
        var hips = hipsObject.AddComponent<PhysicsBody>();
        var thigh = hipsObject.CreateChild("Thigh");
        thigh.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var thighBody = thigh.AddComponent<PhysicsBody>();
        hipsObject.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        var thighCollider = thigh.AddComponent<CapsuleCollider>();
        thighCollider.Radius = 0.1f;
        thighCollider.Height = 0.5f;
        foreach (var bone in (PhysicsBody[])[hips, thighBody])
        {
            bone.GetComponent<Collider>()!.Enabled = false;
            bone.IsKinematic = true;
            // With its collider off and this flag set, a kinematic bone is left out of the
            // simulation, yet its pose still has to follow the animated figure above it.
            bone.RestsWhileKinematic = true;
        }
        var joint = thigh.AddComponent<CharacterJoint>();
        joint.ConnectedBody = hips;
        joint.Anchor = new Vector3(0, 0.25f, 0);

        // Twice, as a hero dies, respawns elsewhere and dies again.
        foreach (var x in (float[])[2f, -3f])
        {
            for (var i = 0; i < 40; i++)
            {
                figure.Transform.Position += new Vector3(x / 40f, 0, 0);
                // The bones lie on the figure's vertical axis, so this turn spins them without
                // shifting them sideways. Their sideways speed comes from the walk alone.
                figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f);
                s.Steps(1);
            }
            Assert.True(hips.IsSleeping && thighBody.IsSleeping, "a resting bone is out of the step");
            // The body isn't being stepped, but its Position must still report the pose of the
            // transform that carries it.
            Assert.Equal(thigh.Transform.Position, thighBody.Position);
            var droppedAt = thigh.Transform.Position;

            foreach (var bone in (PhysicsBody[])[hips, thighBody])
            {
                bone.IsKinematic = false;
                bone.UseGravity = true;
                bone.GetComponent<Collider>()!.Enabled = true;
            }
            s.Steps(1);
            // The walk covers x metres in 40 steps: for x = 2 that is 0.05 m a step, or 2.5 m/s,
            // and for x = -3 it is -3.75 m/s. The released thigh must keep this speed to within a
            // fifth.
            var stride = x / 40f / PhysicsScene.Step;
            // Allows one step of travel at the figure's pace plus 5 cm, which is 0.1 m for the
            // first round. A drop from an outdated pose, such as where the walk began, would be
            // far outside.
            Assert.True(Vector3.Distance(droppedAt, thighBody.Position) < 0.05f + MathF.Abs(stride) * PhysicsScene.Step, $"dropped at {thighBody.Position}, not {droppedAt}");
            // It goes on at the figure's pace, as a limb that had ridden along would.
            Assert.Equal(stride, thighBody.Velocity.X, MathF.Abs(stride) * 0.2f);
            s.Steps(150);
            Assert.True(thigh.Transform.Position.Y < 0.5f, "the thigh fell with the hips");
            var socketGap = Vector3.Distance(thigh.Transform.TransformPoint(joint.Anchor), hipsObject.Transform.TransformPoint(new Vector3(0, -0.25f, 0)));
            Assert.True(socketGap < 0.1f, $"joint came apart by {socketGap} m");

            foreach (var bone in (PhysicsBody[])[hips, thighBody])
            {
                bone.IsKinematic = true;
                bone.UseGravity = false;
                bone.GetComponent<Collider>()!.Enabled = false;
            }
            // The simulation has moved the bones' transforms away from the figure. They are
            // kinematic again by this point, so resetting the local poses puts them back in place
            // for the second round.
            hipsObject.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            thigh.Transform.SetLocalPositionAndRotation(new Vector3(0, -0.5f, 0), Quaternion.Identity);
        }
    }

    // On a body or static (a trap's burst, a puzzle piece): a static one keeps its bare static body too.
    [Theory]
    [InlineData(true, false, 0.5f)]
    [InlineData(true, true, 1f)]
    [InlineData(false, false, 0.5f)]
    [InlineData(false, true, 1f)]
    public void A_collider_switched_off_and_on_again_keeps_its_shape_unless_resized_meanwhile(bool onBody, bool resize, float topY)
    {
        var s = new PhysicsScene();
        var box = onBody
            ? s.Kinematic(Vector3.Zero, new Vector3(4, 1, 4), "Platform").GetComponent<BoxCollider>()!
            : s.StaticBox(Vector3.Zero, new Vector3(4, 1, 4), "Platform");
        var ball = s.DynamicSphere(new Vector3(0, 2.5f, 0), radius: 0.25f);
        s.Steps(2);
        // A rebuilt box is a few hundred bytes each time; the kept one costs nothing. The fewest
        // bytes of up to three rounds, so a one-off of the runtime's does not count.
        var bytes = long.MaxValue;
        // Stops as soon as one round stays below the limit. Each round switches the box off and on
        // 20 times with a step after each change, so both states reach the simulation.
        for (var round = 0; round < 3 && bytes >= 2000; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                box.Enabled = false;
                s.Steps(1);
                box.Enabled = true;
                s.Steps(1);
            }
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(bytes < 2000, $"{bytes} bytes for 20 switches");
        box.Enabled = false;
        // The size changes while the box is off, so switching it on must not bring back the kept
        // shape.
        if (resize) box.Size = new Vector3(4, 2, 4);
        box.Enabled = true;
        s.Steps(120);
        // The ball's centre rests its radius of 0.25 m above the top: near 0.75 on the 1 m box and
        // near 1.25 on the one resized to 2 m.
        Assert.InRange(ball.Transform.Position.Y, topY + 0.2f, topY + 0.3f);
    }

    [Fact]
    public void A_reused_copy_rests_its_limb_again_and_drops_it_on_its_own_kept_shape()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        // The limb starts kinematic, resting and with its box off. A pooled copy has to return to
        // this state for each new life, although the previous one left it dynamic with the box on.
        var template = new Template("Figure", root =>
        {
            var limb = root.CreateChild("Limb");
            limb.Transform.LocalPosition = new Vector3(0, 1, 0);
            var box = limb.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.4f);
            box.Enabled = false;
            var body = limb.AddComponent<PhysicsBody>();
            body.IsKinematic = true;
            body.RestsWhileKinematic = true;
        }) { Pooled = true };
        var dropBytes = new long[3];
        SceneObject? last = null;
        for (var life = 0; life < 3; life++)
        {
            var copy = s.World.Runtime.Instantiate(template, new Vector3(life, 0, 0), Quaternion.Identity);
            Assert.True(last is null || ReferenceEquals(copy, last), "the pool hands the copy out again");
            last = copy;
            var limb = copy.GetComponentInChildren<PhysicsBody>()!;
            s.Steps(2);
            Assert.True(limb.IsResting && limb.IsSleeping, $"life {life}: the limb rests again");
            // Measures just the release: leaving the kinematic state, switching the box on, and
            // the one step that puts both into the simulation.
            var before = GC.GetAllocatedBytesForCurrentThread();
            limb.IsKinematic = false;
            limb.GetComponent<BoxCollider>()!.Enabled = true;
            s.Steps(1);
            dropBytes[life] = GC.GetAllocatedBytesForCurrentThread() - before;
            s.Steps(100);
            // The limb falls from 1 m and rests at half its 0.4 m box, so at about 0.2. Its x
            // equals the life number, which shows that the reused copy dropped at its new place
            // and not at the last one.
            Assert.InRange(limb.Transform.Position.Y, 0.15f, 0.25f);
            Assert.Equal(life, limb.Transform.Position.X, 1);
            // Destroying a pooled copy gives it back, so the next Instantiate can hand out the
            // same object, as the check at the top of the loop demands.
            s.World.Runtime.Destroy(copy);
        }
        // The box's shape of the first life is put back in the later ones (a new box costs 80 bytes).
        Assert.True(dropBytes[2] < 40, $"{string.Join(", ", dropBytes)} bytes to drop the limb");
    }

    [Fact]
    public void Stack_of_boxes_stands_and_two_runs_end_bit_for_bit_alike()
    {
        static Vector3[] Run()
        {
            var s = new PhysicsScene();
            s.MeshFloor();
            // Each box is shifted 2 cm sideways from the one below and starts 1 cm above it, so
            // the stack has to settle and hold slightly off centre.
            var boxes = Enumerable.Range(0, 5).Select(i => s.DynamicBox(new Vector3(0.02f * i, 0.5f + i * 1.01f, 0), name: $"Box{i}")).ToArray();
            s.Steps(200);
            return boxes.Select(b => b.Transform.Position).ToArray();
        }
        var first = Run();
        for (var i = 0; i < first.Length; i++) Assert.Equal(0.5f + i, first[i].Y, 1);
        // This compares floats without a tolerance. Each run builds its own scene, so any
        // dependence on state left over from the first run would show up as a difference.
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Moving_a_static_collider_moves_its_shape()
    {
        var s = new PhysicsScene();
        var wall = s.StaticBox(new Vector3(0, 0, 5), Vector3.One, "Wall");
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));
        Assert.Equal(4.5f, before.Distance, 3);
        wall.Transform.Position = new Vector3(0, 0, 8);
        // The ray meets the near face, half a metre before the centre: 4.5 m at first and 7.5 m
        // after the move. The step is what carries the new transform into the simulation.
        s.Steps(1);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after));
        Assert.Equal(7.5f, after.Distance, 3);
        // Switching the collider off takes effect for raycasts at once, with no step between.
        wall.Enabled = false;
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Kinematic_body_follows_a_turning_transform_with_matching_angular_velocity()
    {
        var s = new PhysicsScene();
        var turntable = s.Kinematic(Vector3.Zero, new Vector3(4, 0.2f, 1), "Turntable");
        for (var i = 0; i < 45; i++)
        {
            turntable.Transform.Rotate(new Vector3(0, 2, 0));
            s.Steps(1);
        }
        // Two degrees per step of 0.02 s are 100 degrees, or about 1.75 radians, per second. The
        // body must report this although the transform alone was turned.
        Assert.Equal(2f * MathF.PI / 180f / PhysicsScene.Step, turntable.AngularVelocity.Y, 2);
        Assert.True(Rotations.Angle(turntable.Transform.Rotation, turntable.Rotation) < 0.1f);
        // After 45 turns of 2 degrees the 4 m side has gone from X to Z. The board is now 0.5 m
        // either side of the centre along X, so the ray at x = 1.5 misses and the one at z = 1.5
        // hits.
        Assert.False(s.Physics.Raycast(new Vector3(1.5f, 5, 0), -Vector3.UnitY, out _), "the long side now lies along Z");
        Assert.True(s.Physics.Raycast(new Vector3(0, 5, 1.5f), -Vector3.UnitY, out _));
    }

    // A child trigger of a rolling body keeps its shape unless its own placement changes; far from
    // the origin float rounding alone once made it rebuild (and allocate) every step.
    [Theory]
    [InlineData(0f)]
    [InlineData(400f)]
    public void A_child_trigger_of_a_rolling_body_is_not_rebuilt_every_step(float far)
    {
        var s = new PhysicsScene();
        s.StaticBox(new Vector3(far, -0.5f, far), new Vector3(120f, 1f, 120f), "Floor");
        var ball = s.DynamicSphere(new Vector3(far, 0.9f, far), 0.9f, "Boulder");
        var reach = ball.SceneObject.CreateChild("Reach");
        reach.Layer = s.Layers.NameToLayer("Trigger");
        var trigger = reach.AddComponent<SphereCollider>();
        trigger.Radius = 1.1f;
        trigger.IsTrigger = true;
        s.Steps(30);
        // This is about 7.2 m/s. Over the warm-up and up to three measured rounds, 300 steps or 6
        // s, the ball covers at most some 43 m, so it stays on a floor that reaches 60 m each way.
        ball.Velocity = new Vector3(6f, 0f, 4f);
        // A window as long as the measured one first, so the first case run in a cold process
        // does not count the runtime's own first-call work.
        s.Steps(120);

        // A rebuild costs a few hundred bytes a step (kilobytes a round); the fewest of up to three
        // rounds, so a stray one-off allocation of the runtime's own must not fail the test.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3 && fewest > 2048; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            s.Steps(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.InRange(fewest, 0, 2048);
        // Makes sure the measurement meant something: a ball that had come to rest would leave the
        // trigger's pose unchanged and cost nothing anyway. Rolling at 7.2 m/s with a 0.9 m radius
        // would be 8 rad/s.
        Assert.True(ball.AngularVelocity.Length() > 1f, "the ball rolls");
    }

    // A barricade shaking as it breaks is scaled every step; its shape follows without a new one a step.
    [Fact]
    public void A_static_collider_scaled_every_step_keeps_its_shape_and_holds_then_drops_what_rests_on_it()
    {
        var s = new PhysicsScene();
        s.BoxFloor(20f);
        var block = s.StaticBox(new Vector3(0, 0.5f, 0), Vector3.One, "Barricade");
        var ball = s.DynamicSphere(new Vector3(0.8f, 3f, 0), 0.2f);
        // Changes the width evenly over the given steps, with one physics step after each change,
        // and ends exactly on the target. From 1 to 2 in 20 steps it goes 1.05, 1.10 and so on.
        // The height stays at 1, so the top remains at y = 1.
        void ScaleTo(float across, int steps)
        {
            var from = block.Transform.LocalScale.X;
            for (var i = 1; i <= steps; i++)
            {
                var x = from + (across - from) * i / steps;
                block.Transform.LocalScale = new Vector3(x, 1f, x);
                s.Steps(1);
            }
        }
        // The ball comes down at x = 0.8. The unscaled block ends at 0.5 and would miss it, but at
        // double width it reaches 1.0 and catches it, with the centre at 1 + 0.2 = 1.2.
        ScaleTo(2f, 20);
        s.Steps(90);
        Assert.Equal(1.2f, ball.Transform.Position.Y, 1);

        // A new shape and body cost about 600 bytes a step; the fewest of up to three rounds, so a
        // stray one-off of the runtime's must not fail the test.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3 && fewest > 2048; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Alternates between 2.1 and 2, so the scale differs in every step while the edge
            // stays beyond the ball. The last pass is odd, so the block ends each round at 2.
            for (var i = 0; i < 60; i++) ScaleTo(i % 2 == 0 ? 2.1f : 2f, 1);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.InRange(fewest, 0, 2048);
        Assert.Equal(1.2f, ball.Transform.Position.Y, 1);

        // Shrinking brings the edge back to 0.5, out from under the ball. It must then fall to the
        // floor and rest at its radius of 0.2, which proves that the kept shape follows the scale
        // down as well.
        ScaleTo(1f, 20);
        s.Steps(90);
        Assert.Equal(0.2f, ball.Transform.Position.Y, 1);
    }
}
