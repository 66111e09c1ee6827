/*
 * Checks how an animator stores, damps and guards the parameters of its controller. The tests take
 * a fresh animator from WithParameters and work through its setters and getters alone. No frame is
 * stepped, so what they read back comes straight from the calls.
 */
using Stonewake.Engine.Animation;

namespace Stonewake.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    private static Animator WithParameters()
    {
        var c = new AnimatorController("Params");
        c.BaseLayer.AddState("Idle");
        c.AddParameter("Forward", AnimatorParameterType.Float);
        c.AddParameter("Variant", AnimatorParameterType.Int, defaultInt: 3);
        c.AddParameter("OnGround", AnimatorParameterType.Bool, defaultBool: true);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        return new Puppet(c).Animator;
    }

    [Fact]
    public void Damped_floats_reach_the_same_value_at_30_and_120_frames_per_second()
    {
        (float Rising, float Falling) Run(int fps)
        {
            var animator = WithParameters();
            var dt = 1f / fps;
            // Both rates cover 0.1 seconds: 3 calls of 1/30 s or 12 calls of 1/120 s. The falling
            // loop starts from wherever this one ended.
            for (var i = 0; i < fps / 10; i++) animator.SetFloat("Forward", 1f, 0.1f, dt);
            var rising = animator.GetFloat("Forward");
            for (var i = 0; i < fps / 10; i++) animator.SetFloat("Forward", 0f, 0.1f, dt);
            return (rising, animator.GetFloat("Forward"));
        }

        var slow = Run(30);
        var fast = Run(120);
        Assert.InRange(fast.Rising - slow.Rising, -0.01f, 0.01f);
        Assert.InRange(fast.Falling - slow.Falling, -0.01f, 0.01f);
        // Rules out a setter that jumps straight to 1 or stays at 0, since either would pass the
        // rising comparison above.
        Assert.InRange(slow.Rising, 0.3f, 0.9f);
        var animator = WithParameters();
        animator.SetFloat("Forward", 1f, 0.1f, 0.05f);
        Assert.InRange(animator.GetFloat("Forward"), 0.01f, 0.99f);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_ids_reach_the_same_values()
    {
        var animator = WithParameters();
        Assert.Equal(3, animator.GetInteger("Variant"));
        Assert.True(animator.GetBool("OnGround"));

        var id = animator.ParameterId("Forward");
        animator.SetFloat(id, 0.7f);
        Assert.Equal(0.7f, animator.GetFloat("Forward"));
        animator.SetInteger("Variant", 2);
        Assert.Equal(2, animator.GetInteger(animator.ParameterId("Variant")));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_with_one_warning_each()
    {
        var animator = WithParameters();
        var log = animator.Runtime.Log;

        animator.SetFloat("Nope", 1f);
        animator.SetFloat("Nope", 2f);
        // Forward exists but is a Float, so the write is dropped and it still reads 0 below.
        animator.SetBool("Forward", true);

        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal(0f, animator.GetFloat("Forward"));
        // One entry for Nope and one for Forward: neither the second write to Nope nor the read of
        // it adds another.
        Assert.Equal(2, log.Entries.Count);
    }
}
