/*
 * Checks how root curves in a clip move and turn the object itself, rather than its bones. The
 * animator computes a displacement for each frame; it applies it to the transform when
 * ApplyRootMotion is set, or leaves the move to an enabled behaviour that overrides
 * OnAnimatorMove. The tests run a walk at 2 units per second and compare the distance covered with
 * the time played.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>A looping walk that moves 2 m forward and turns 30 degrees per one-second cycle.</summary>
    private static Puppet Walking(bool applyRootMotion)
    {
        var walk = new AnimationClip("walk", 1f, loop: true)
        {
            RootPosition = new VectorCurve(Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 2))),
        };
        var c = new AnimatorController("Walker");
        c.BaseLayer.AddState("Walk", walk);
        var puppet = new Puppet(c);
        puppet.Animator.ApplyRootMotion = applyRootMotion;
        return puppet;
    }

    [Fact]
    public void Root_motion_moves_the_transform_along_its_facing_across_loops()
    {
        var puppet = Walking(applyRootMotion: true);
        puppet.Object.Transform.Rotation = Rotations.Euler(0, 90, 0);

        puppet.RunSeconds(2.5f);

        var p = puppet.Object.Transform.Position;
        // 2.5 cycles of 2 units make 5, along X because the object is turned by 90 degrees.
        // Wrapping to the start of the clip must not take back the distance of the finished cycle.
        Assert.Equal(5f, p.X, 2);
        Assert.Equal(0f, p.Z, 2);
    }

    [Fact]
    public void Without_the_flag_the_displacement_is_reported_but_not_applied()
    {
        var puppet = Walking(applyRootMotion: false);

        puppet.Step(0.25f);

        Assert.Equal(Vector3.Zero, puppet.Object.Transform.Position);
        // A quarter of a cycle covers 0.25 * 2 = 0.5.
        Assert.Equal(0.5f, puppet.Animator.DeltaPosition.Z, 4);
    }

    [Fact]
    public void A_behaviour_with_the_hook_receives_root_motion_and_the_transform_is_not_moved_twice()
    {
        var puppet = Walking(applyRootMotion: true);
        var mover = puppet.Object.AddComponent<RootMotionTaker>();

        puppet.RunSeconds(1f);

        // One call per frame for a second at 60 frames. The position must equal the total the hook
        // received; if the animator also applied it, the object would be at 4.
        Assert.Equal(60, mover.Calls);
        Assert.Equal(2f, mover.Total.Z, 2);
        Assert.Equal(2f, puppet.Object.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_taker_added_later_gets_root_motion_from_then_on_and_the_transform_gets_it_back_once_it_is_gone()
    {
        var puppet = Walking(applyRootMotion: true);
        puppet.RunSeconds(0.5f);
        var mover = puppet.Object.AddComponent<RootMotionTaker>();
        // While disabled, the behaviour gets no calls and the animator keeps moving the transform
        // itself.
        mover.Enabled = false;
        puppet.RunSeconds(0.5f);
        Assert.Equal(0, mover.Calls);

        mover.Enabled = true;
        puppet.RunSeconds(0.5f);
        Assert.Equal(30, mover.Calls);
        puppet.World.Runtime.DestroyImmediate(mover);
        puppet.RunSeconds(0.5f);

        Assert.Equal(30, mover.Calls);
        // Four stretches of 0.5 s at 2 units per second make 4, so no distance is lost or doubled
        // when the mover takes over or goes away.
        Assert.Equal(4f, puppet.Object.Transform.Position.Z, 2);
    }

    [Fact]
    public void Root_yaw_turns_the_object()
    {
        var turn = new AnimationClip("turn", 1f) { RootYaw = new FloatCurve(Interpolation.Linear, (0f, 0f), (1f, 90f)) };
        var c = new AnimatorController("Turner");
        c.BaseLayer.AddState("Turn", turn);
        var puppet = new Puppet(c);
        puppet.Animator.ApplyRootMotion = true;

        puppet.RunSeconds(2f);

        // The one-second clip is run for two seconds and turns the object once by 90 degrees. A
        // second cycle would have brought it to 180.
        Assert.Equal(90f, WorldAxes.Yaw(puppet.Object.Transform.Forward), 1);
    }

    private sealed class RootMotionTaker : Behaviour
    {
        public int Calls;
        public Vector3 Total;

        protected override void OnAnimatorMove()
        {
            Calls++;
            // DeltaPosition already holds this frame's displacement when the hook runs.
            var delta = GetComponent<Animator>()!.DeltaPosition;
            Total += delta;
            Transform.Position += delta; // the hook owns the move; the animator must not add it again
        }
    }
}
