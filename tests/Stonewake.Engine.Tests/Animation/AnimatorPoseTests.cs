/*
 * Checks the pose and the playback time that an animator produces from blend trees, layers, curves
 * and look-at. Most tests build a controller from clips that hold the hips at a fixed position,
 * step a world, and read the bone back, so a blend weight shows directly as a coordinate. The
 * curve tests call Evaluate on their own, without a world. Parameters are set before the step,
 * because the pose is read only after a frame has run.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>
    /// With idle at X = 1 and run at X = 3, a parameter inside the range gives 1 + 2 * forward, so
    /// 0.25 gives 1.5. Values outside the range hold the nearest clip: -1 gives 1 and 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 3f)]
    public void A_1d_blend_weights_the_two_clips_around_the_parameter(float forward, float hipsX)
    {
        var c = new AnimatorController("Blend");
        c.AddParameter("Forward", AnimatorParameterType.Float);
        // The children are listed with the higher threshold first, so the result must not depend
        // on their order.
        c.BaseLayer.AddState("Grounded", new BlendTree1D("Forward",
            (1f, Puppet.Holding("run", new Vector3(3, 0, 0), 2f)),
            (0f, Puppet.Holding("idle", new Vector3(1, 0, 0), 1f))));
        var puppet = new Puppet(c);
        puppet.Animator.SetFloat("Forward", forward);

        puppet.Step();

        Assert.Equal(hipsX, puppet.Bone(Puppet.Hips).LocalPosition.X, 4);
    }

    [Fact]
    public void A_blend_follows_its_parameter_every_frame_and_in_each_life_of_a_pooled_copy()
    {
        var c = new AnimatorController("Blend");
        c.AddParameter("Forward", AnimatorParameterType.Float);
        c.BaseLayer.AddState("Grounded", new BlendTree1D("Forward",
            (0f, Puppet.Holding("idle", new Vector3(1, 0, 0))),
            (1f, Puppet.Holding("run", new Vector3(3, 0, 0)))));
        // The hierarchy is built by hand with just a Hips child, the path the clips animate,
        // because the copy has to come from a pooled template.
        var template = new Template("Walker", root =>
        {
            root.CreateChild("Hips");
            root.AddComponent<Animator>().Controller = c;
        })
        { Pooled = true };
        var world = new Testing.TestWorld();
        var walker = world.Runtime.Instantiate(template);
        var animator = walker.GetComponent<Animator>()!;
        float HipsAfterFrame()
        {
            world.Step();
            return walker.Transform.Find("Hips")!.LocalPosition.X;
        }

        Assert.Equal(1f, HipsAfterFrame(), 4);
        animator.SetFloat("Forward", 1f);
        Assert.Equal(3f, HipsAfterFrame(), 4);
        animator.SetFloat("Forward", 0.5f);
        Assert.Equal(2f, HipsAfterFrame(), 4);
        // A further frame with the parameter untouched must keep the blend where it was.
        Assert.Equal(2f, HipsAfterFrame(), 4);

        // Taken again from the pool, the copy starts from the parameter's default.
        world.Runtime.Destroy(walker);
        // Getting the same object back proves the pool reused it. A newly built copy would start
        // at the default anyway and show nothing about the reset.
        Assert.Same(walker, world.Runtime.Instantiate(template));
        Assert.Equal(1f, HipsAfterFrame(), 4);
    }

    [Fact]
    public void A_1d_blend_runs_its_clips_in_step_at_the_weighted_length()
    {
        var c = new AnimatorController("Blend");
        c.AddParameter("Forward", AnimatorParameterType.Float, defaultFloat: 0.5f);
        // At 0.5 the lengths 1 and 3 weigh equally, giving 0.5 * 1 + 0.5 * 3 = 2 seconds. One
        // second of play is then half of the cycle.
        c.BaseLayer.AddState("Grounded", new BlendTree1D("Forward",
            (0f, Puppet.Holding("idle", Vector3.Zero, 1f)),
            (1f, Puppet.Holding("run", Vector3.Zero, 3f))));
        var puppet = new Puppet(c);

        puppet.RunSeconds(1f);

        var info = puppet.Animator.GetCurrentStateInfo(0);
        Assert.Equal(2f, info.Length, 4);
        Assert.Equal(0.5f, info.NormalizedTime, 2);
    }

    /// <summary>
    /// Expected is 0.5 s times the four factors, divided by the 2 s clip length. The last row gives
    /// 0.5 * 2 * 0.5 * 3 * 0.5 = 0.75 s, and 0.75 / 2 = 0.375.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0.25f)]
    [InlineData(2f, 1f, 1f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 1f, 0.125f)]
    [InlineData(1f, 1f, 3f, 1f, 0.75f)]
    [InlineData(2f, 0.5f, 3f, 0.5f, 0.375f)]
    public void Playback_time_is_scaled_time_times_animator_state_and_parameter_speeds(float animatorSpeed, float stateSpeed, float multiplier, float timeScale, float expected)
    {
        var (c, a, _) = Puppet.TwoStates(lengthA: 2f);
        c.AddParameter("Pace", AnimatorParameterType.Float, defaultFloat: multiplier);
        a.Speed = stateSpeed;
        a.SpeedParameter = "Pace";
        var puppet = new Puppet(c);
        puppet.Animator.Speed = animatorSpeed;
        puppet.World.Runtime.Clock.TimeScale = timeScale;

        puppet.World.StepFrames(10, 0.05f); // half a second of unscaled time

        Assert.Equal(expected, puppet.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_2d_blend_plays_the_clip_at_its_own_point_alone_and_mixes_between()
    {
        var c = new AnimatorController("Blend2D");
        c.AddParameter("X", AnimatorParameterType.Float);
        c.AddParameter("Y", AnimatorParameterType.Float);
        c.BaseLayer.AddState("Move", new BlendTree2D("X", "Y",
            (Vector2.Zero, Puppet.Holding("idle", new Vector3(0, 0, 0))),
            (new Vector2(1, 0), Puppet.Holding("right", new Vector3(4, 0, 0))),
            (new Vector2(0, 1), Puppet.Holding("forward", new Vector3(0, 0, 4)))));
        var puppet = new Puppet(c);

        puppet.Animator.SetFloat("X", 1f);
        puppet.Step();
        // Compared without tolerance: on a clip's own point the other two must have no weight at
        // all.
        Assert.Equal(new Vector3(4, 0, 0), puppet.Bone(Puppet.Hips).LocalPosition);

        puppet.Animator.SetFloat("X", 0.5f);
        puppet.Animator.SetFloat("Y", 0.5f);
        puppet.Step();
        var hips = puppet.Bone(Puppet.Hips).LocalPosition;
        // (0.5, 0.5) is equally far from right and forward, so their shares must match. The wide
        // range below demands a real mix without fixing how much idle contributes.
        Assert.Equal(hips.X, hips.Z, 4);
        Assert.InRange(hips.X, 0.5f, 3.5f);
    }

    [Fact]
    public void An_upper_layer_overrides_only_the_bones_it_animates_by_its_weight()
    {
        var c = new AnimatorController("Layers");
        c.BaseLayer.AddState("Idle", Puppet.Holding("idle", new Vector3(1, 0, 0))
            .AddRotation("Hips/Spine", new RotationCurve((0f, Quaternion.Identity))));
        // The first added layer has index 1, after the base layer. Its clip has no hips curve, so
        // the hips must stay at the base value of 1 whatever the weight.
        var upper = c.AddLayer("Upper", 0.5f);
        upper.AddState("Wave", new AnimationClip("wave", 1f, true).AddRotation("Hips/Spine", new RotationCurve((0f, Rotations.Euler(0, 90, 0)))));
        var puppet = new Puppet(c);

        puppet.Step();

        Assert.Equal(1f, puppet.Bone(Puppet.Hips).LocalPosition.X, 4);
        // The spine is at 0 degrees in the base and 90 in the upper layer, so a weight of 0.5
        // gives 45.
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, puppet.Bone("Hips/Spine").LocalRotation), 1);
        puppet.Animator.SetLayerWeight(1, 0f);
        puppet.Step();
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, puppet.Bone("Hips/Spine").LocalRotation), 1);
    }

    [Fact]
    public void Curves_interpolate_linearly_cubically_and_slerp_rotations()
    {
        var linear = new VectorCurve(Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(2, 0, 0)), (2f, new Vector3(2, 0, 0)));
        Assert.Equal(new Vector3(0.5f, 0, 0), linear.Evaluate(0.25f));
        // Past the last key the curve holds its final value.
        Assert.Equal(new Vector3(2, 0, 0), linear.Evaluate(5f));
        var cubic = new FloatCurve(Interpolation.Cubic, (0f, 0f), (1f, 1f), (2f, 0f));
        Assert.Equal(1f, cubic.Evaluate(1f));
        // The tangent is 1 at the first key and 0 at the peak, which puts the midpoint at 0.5 + (1
        // - 0) / 8 = 0.625, above the straight line.
        Assert.True(cubic.Evaluate(0.5f) > 0.5f, "the spline bulges toward the peak");
        var turn = new RotationCurve((0f, Quaternion.Identity), (1f, Rotations.Euler(0, 90, 0)));
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, turn.Evaluate(0.5f)), 2);
        // Two keys at the same time are refused on construction.
        Assert.Throws<ArgumentException>(() => new FloatCurve(Interpolation.Linear, (1f, 0f), (1f, 1f)));
    }

    /// <summary>
    /// An inner key's tangent is the slope between its two neighbours, and an end key's is the
    /// slope of its only segment. A midpoint is the mean of the two values plus span * (m0 - m1) /
    /// 8. At time 2 the tangents are 0 and (2 - 1) / (4 - 1) = 1/3 over a span of 2, so 0.5 - 2 /
    /// 24 = 0.416667.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.625f)] // first segment: one-sided tangent at the first key
    [InlineData(2f, 0.416667f)] // uneven spans on both sides
    [InlineData(3.5f, 0.791667f)] // last segment: one-sided tangent at the last key
    public void Cubic_curves_take_key_tangents_from_the_neighbours(float time, float expected)
    {
        (float, float)[] keys = [(0f, 0f), (1f, 1f), (3f, 0f), (4f, 2f)];
        var scalar = new FloatCurve(Interpolation.Cubic, keys);
        // X stays zero, Y repeats the scalar keys and Z negates them, so a mixed-up component
        // would show.
        var vector = new VectorCurve(Interpolation.Cubic, keys.Select(k => (k.Item1, new Vector3(0, k.Item2, -k.Item2))).ToArray());

        Assert.Equal(expected, scalar.Evaluate(time), 4);
        var v = vector.Evaluate(time);
        Assert.Equal(0f, v.X);
        Assert.Equal(expected, v.Y, 4);
        Assert.Equal(-expected, v.Z, 4);
    }

    [Fact]
    public void Look_at_turns_the_head_toward_the_point_after_the_behaviours_set_it()
    {
        var c = new AnimatorController("Look");
        c.BaseLayer.AddState("Idle");
        var puppet = new Puppet(c);
        var looker = puppet.Object.AddComponent<Looker>();
        // The bone offsets 1 + 0.3 + 0.4 put the head at height 1.7, so the target is level with
        // it and straight to the side.
        looker.Target = new Vector3(10, 1.7f, 0);

        puppet.Step();

        // One frame with a single layer calls the hook once, with index 0.
        Assert.Equal([0], looker.Layers);
        var head = puppet.Bone(Puppet.Head);
        Assert.True(VectorMath.Angle(head.Forward, looker.Target - head.Position) < 1f);
    }

    /// <summary>
    /// Sets the look-at from inside the IK hook and records the layer index of each call. The head
    /// is expected to have turned by the end of that same step.
    /// </summary>
    private sealed class Looker : Behaviour
    {
        public Vector3 Target;
        public List<int> Layers { get; } = [];

        protected override void OnAnimatorIK(int layerIndex)
        {
            Layers.Add(layerIndex);
            var animator = GetComponent<Animator>()!;
            animator.SetLookAtWeight(1f, 0f, 1f, 0f, 0f);
            animator.SetLookAtPosition(Target);
        }
    }
}
