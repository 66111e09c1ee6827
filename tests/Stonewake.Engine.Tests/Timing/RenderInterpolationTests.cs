/*
 * Compares the poses RenderInterpolation hands out for drawing with the simulated transforms,
 * which move in physics steps of 0.02 seconds. Tests step a TestWorld with frames that don't line
 * up with those steps, then ask for DrawPose or DrawMatrix. Physics bodies are smoothed without
 * being registered, whereas a transform moved by a behaviour has to be passed to Track first.
 * Sudden moves must be drawn at once, children must follow the drawn parent, and drawing must
 * leave the simulation untouched.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Timing;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Timing;

public class RenderInterpolationTests
{
    private const float Speed = 5f;

    /// <summary>A weightless box gliding along +X at <see cref="Speed"/> m/s.</summary>
    private static (TestWorld World, PhysicsBody Body, RenderInterpolation Poses) Glider()
    {
        var world = new TestWorld();
        var obj = world.Create("Glider");
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<PhysicsBody>();
        // With no gravity and nothing to hit, the velocity stays as set, so distance is simply
        // Speed times time.
        body.UseGravity = false;
        body.Velocity = new Vector3(Speed, 0, 0);
        // Fetched before any stepping, so it is in place for the first physics step.
        return (world, body, RenderInterpolation.For(world.Runtime));
    }

    /// <summary>Moves its object by a fixed amount in every physics step, like a follow rig.</summary>
    private sealed class StepMover : Behaviour
    {
        /// <summary>
        /// Zero unless a test sets it, and read anew in each step, so a test can start a jump
        /// midway.
        /// </summary>
        public Vector3 PerStep;

        protected override void FixedUpdate() => Transform.Position += PerStep;
    }

    private static float DrawnX(RenderInterpolation poses, Transform t) => poses.DrawPose(t).Position.X;

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 40f)]
    public void A_body_moving_steadily_is_drawn_moving_the_same_distance_every_frame(float frame)
    {
        var (world, body, poses) = Glider();
        // Lets a few physics steps pass first, so there is motion to blend between. Even at 144
        // fps, ten frames cover three steps.
        world.StepFrames(10, frame);
        var last = DrawnX(poses, body.Transform);
        for (var i = 0; i < 60; i++)
        {
            world.Step(frame);
            var drawn = DrawnX(poses, body.Transform);
            // At 144 fps the drawn box must advance 5 / 144 = 0.035 in each frame, although the
            // simulated one stands still in most frames and then jumps by 0.1. At 40 fps a frame
            // holds one or two steps and the drawn distance must still be even.
            Assert.Equal(Speed * frame, drawn - last, 3);
            // At most one step behind the simulation, never ahead of it.
            Assert.InRange(body.Transform.Position.X - drawn, -1e-4f, Speed * 0.02f + 1e-4f);
            last = drawn;
        }
    }

    [Fact]
    public void A_transform_moved_in_each_step_by_a_behaviour_is_drawn_between_its_steps_when_tracked()
    {
        var world = new TestWorld();
        var mover = world.Add<StepMover>("Rig");
        mover.PerStep = new Vector3(0, 0, 0.1f);
        var poses = RenderInterpolation.For(world.Runtime);
        poses.Track(mover.Transform);
        // Four of these frames make one step, so the 0.1 moved per step should show as 0.025 per
        // frame.
        world.StepFrames(5, 0.005f);
        var drawn = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            world.Step(0.005f);
            drawn.Add(poses.DrawPose(mover.Transform).Position.Z);
        }
        for (var i = 1; i < drawn.Count; i++) Assert.Equal(0.025f, drawn[i] - drawn[i - 1], 4);

        // Once untracked, the transform is drawn exactly where the simulation has it, with no
        // blending left over.
        poses.Untrack(mover.Transform);
        world.StepFrames(4, 0.005f);
        Assert.Equal(mover.Transform.Position, poses.DrawPose(mover.Transform).Position);
    }

    [Fact]
    public void A_body_placed_between_steps_snaps_there_and_moves_on_from_there()
    {
        var (world, body, poses) = Glider();
        world.StepFrames(10, 1f / 144f);
        var teleportTo = new Vector3(-30, 4, 0);
        body.Transform.Position = teleportTo;
        // Asked before another step has run: the placed pose must show at once, not after a blend
        // from the old one.
        Assert.Equal(teleportTo, poses.DrawPose(body.Transform).Position);

        for (var i = 0; i < 6; i++)
        {
            world.Step(1f / 144f);
            var drawn = poses.DrawPose(body.Transform).Position;
            // Six frames at 5 m/s cover about 0.2 units, so a result more than 1 past the target
            // would mean the old place, near x = 0, is still being mixed in. The same mistake
            // would pull Y below 4.
            Assert.InRange(drawn.X, teleportTo.X, teleportTo.X + 1f);
            Assert.Equal(teleportTo.Y, drawn.Y, 4);
        }
    }

    [Fact]
    public void A_jump_farther_than_the_snap_distance_within_one_step_is_drawn_at_once()
    {
        var world = new TestWorld();
        var mover = world.Add<StepMover>("Blinker");
        var poses = RenderInterpolation.For(world.Runtime);
        poses.Track(mover.Transform);
        // PerStep is still zero here, so the tracked poses settle at the starting place before the
        // jump.
        world.StepFrames(3, 0.02f);

        mover.PerStep = new Vector3(0, 0, 6f);
        // Two frames of 0.01 add up to one physics step. Hardly any time is left over after it, so
        // a blended pose would still lie near the start, and equality shows that the jump was not
        // blended.
        world.Step(0.01f);
        world.Step(0.01f);

        Assert.Equal(mover.Transform.Position, poses.DrawPose(mover.Transform).Position);
    }

    [Fact]
    public void Children_are_drawn_carried_by_the_interpolated_body_even_when_they_move_every_frame()
    {
        var (world, body, poses) = Glider();
        // The spin makes the children swing as well as travel, so carrying them by position alone
        // would fail.
        body.AngularVelocity = new Vector3(0, 2f, 0);
        var arm = body.SceneObject.CreateChild("Arm").Transform;
        arm.LocalPosition = new Vector3(0, 1, 1);
        // A body of its own that a frame hook moves (a bone's limb, a carried piece) is carried too.
        var limb = arm.SceneObject.CreateChild("Limb");
        limb.AddComponent<SphereCollider>();
        var limbBody = limb.AddComponent<PhysicsBody>();
        limbBody.IsKinematic = true;
        // Eight frames in all last 0.056 seconds, which falls between the steps at 0.04 and 0.06,
        // so the drawn and simulated poses of the body differ.
        world.StepFrames(7, 1f / 144f);
        world.Step(1f / 144f);
        // Moved after the last step, so no physics step has seen this offset and the draw matrix
        // must take it from the transform as it stands now.
        limb.Transform.LocalPosition = new Vector3(0.3f, 0, 0);

        var parent = body.Transform;
        var (at, turn) = poses.DrawPose(parent);
        Assert.NotEqual(parent.Position, at);
        foreach (var child in new[] { arm, limb.Transform })
        {
            // Row-vector order: the child's world matrix times the parent's inverse gives its pose
            // relative to the parent, which is then put under the parent's drawn turn and
            // position. The parent has no scale set, so none is applied.
            var local = child.LocalToWorld * InverseOf(parent.LocalToWorld);
            var expected = local * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
            AssertNear(expected, poses.DrawMatrix(child));
        }
    }

    [Fact]
    public void Turned_off_everything_is_drawn_at_its_simulated_pose_and_drawing_never_moves_anything()
    {
        var (world, body, poses) = Glider();
        // Eleven frames last 0.076 seconds, between the steps at 0.06 and 0.08, which makes sure
        // the drawn pose differs.
        world.StepFrames(11, 1f / 144f);
        var simulated = body.Transform.LocalToWorld;
        Assert.NotEqual(simulated, poses.DrawMatrix(body.Transform));
        // Asking for a draw matrix must not write the blended pose back to the transform.
        Assert.Equal(simulated, body.Transform.LocalToWorld);

        poses.Enabled = false;
        Assert.Equal(simulated, poses.DrawMatrix(body.Transform));
        Assert.Equal((body.Transform.Position, body.Transform.Rotation), poses.DrawPose(body.Transform));
    }

    /// <summary>
    /// Needs an invertible matrix, which a parent with just a turn and a position gives.
    /// </summary>
    private static Matrix4x4 InverseOf(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }

    /// <summary>
    /// Compares where the origin lands and where the Z axis points. The body spins about Y, so a
    /// wrong turn shows in the Z axis.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        var e = expected.Translation;
        var a = actual.Translation;
        Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, drawn at {a}");
        Assert.True(Vector3.Distance(Vector3.TransformNormal(Vector3.UnitZ, expected), Vector3.TransformNormal(Vector3.UnitZ, actual)) < 1e-4f);
    }
}
