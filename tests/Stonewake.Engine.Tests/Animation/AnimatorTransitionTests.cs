/*
 * Checks when an animator leaves a state and what it reports meanwhile. The tests wire conditions,
 * exit times, any-state transitions and fades onto the A and B states from Puppet.TwoStates, set
 * parameters, step the world and ask which state is current. Setting a parameter does not switch
 * states by itself; the next step evaluates the transitions. Play is the exception and takes
 * effect at once.
 */
using Stonewake.Engine.Animation;

namespace Stonewake.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Greater and Less are strict: a value equal to the threshold does not take the transition.
    /// Values travel as floats and are converted to the parameter's type by the test.
    /// </summary>
    public static TheoryData<AnimatorParameterType, ConditionMode, float, float, bool> Conditions => new()
    {
        // type, mode, threshold, value set, transition taken
        { AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.6f, true },
        { AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.4f, true },
        { AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorParameterType.Int, ConditionMode.Greater, 1f, 2f, true },
        { AnimatorParameterType.Int, ConditionMode.Equals, 2f, 2f, true },
        { AnimatorParameterType.Int, ConditionMode.Equals, 2f, 3f, false },
        { AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 3f, true },
        { AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 2f, false },
        { AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true },
        { AnimatorParameterType.Bool, ConditionMode.If, 0f, 0f, false },
        { AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 0f, true },
        { AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 1f, false },
        { AnimatorParameterType.Trigger, ConditionMode.If, 0f, 1f, true },
        { AnimatorParameterType.Trigger, ConditionMode.If, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_on_each_kind_of_parameter_decides_the_transition(AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool taken)
    {
        var (c, a, b) = Puppet.TwoStates();
        // For the row that sets a Bool to false under If, the default is true. Without that the
        // parameter would be false from the start, and a SetBool that did nothing would still
        // pass.
        c.AddParameter("P", type, defaultBool: type == AnimatorParameterType.Bool && value == 0f && mode == ConditionMode.If);
        a.AddTransition(b).When("P", mode, threshold);
        var puppet = new Puppet(c);
        var animator = puppet.Animator;
        switch (type)
        {
            case AnimatorParameterType.Float: animator.SetFloat("P", value); break;
            case AnimatorParameterType.Int: animator.SetInteger("P", (int)value); break;
            case AnimatorParameterType.Bool: animator.SetBool("P", value != 0f); break;
            // A trigger is either fired or left alone, so a value of 0 makes no call.
            default: if (value != 0f) animator.SetTrigger("P"); break;
        }

        puppet.Step();

        Assert.Equal(taken, puppet.IsIn("B"));
    }

    [Fact]
    public void Exit_time_waits_for_the_source_to_play_out_and_below_one_fires_once_per_loop()
    {
        // A one-shot state moves on when it has played to its end.
        var (c, a, b) = Puppet.TwoStates(lengthA: 0.5f, loopA: false);
        a.AddTransition(b).AfterExitTime(1f);
        var once = new Puppet(c);
        // The clip lasts 0.5 s: at 0.45 s it is still playing, and at 0.55 s it has passed its
        // end.
        once.RunSeconds(0.45f);
        Assert.True(once.IsIn("A"));
        once.RunSeconds(0.1f);
        Assert.True(once.IsIn("B"));

        // A looping state with exit time 0.5 and a condition: the condition turning true at 0.6
        // of the first loop waits for 0.5 of the second.
        var (c2, a2, b2) = Puppet.TwoStates(lengthA: 1f);
        c2.AddParameter("Go", AnimatorParameterType.Bool);
        a2.AddTransition(b2).AfterExitTime(0.5f).When("Go", ConditionMode.If);
        var looping = new Puppet(c2);
        looping.RunSeconds(0.6f);
        looping.Animator.SetBool("Go", true);
        // 0.6 + 0.8 = 1.4 s, short of the second loop's exit point at 1.5 s. The next 0.2 s
        // crosses it.
        looping.RunSeconds(0.8f);
        Assert.True(looping.IsIn("A"));
        looping.RunSeconds(0.2f);
        Assert.True(looping.IsIn("B"));
    }

    [Fact]
    public void Any_state_transitions_fire_from_every_state_but_do_not_restart_their_own()
    {
        var (c, a, b) = Puppet.TwoStates();
        var hit = c.BaseLayer.AddState("Hit", Puppet.Holding("hit", System.Numerics.Vector3.Zero));
        c.AddParameter("ToB", AnimatorParameterType.Bool);
        c.AddParameter("TakeDamage", AnimatorParameterType.Trigger);
        // ToB is never set here, so A can be left only through the any-state transition.
        a.AddTransition(b).When("ToB", ConditionMode.If);
        hit.AddTransition(b).AfterExitTime(1f);
        c.BaseLayer.AddAnyStateTransition(hit).When("TakeDamage", ConditionMode.If);
        var puppet = new Puppet(c);
        var animator = puppet.Animator;

        animator.SetTrigger("TakeDamage");
        puppet.Step();
        Assert.True(puppet.IsIn("Hit"));

        puppet.RunSeconds(0.5f);
        // Hit is already current, so this trigger can neither restart it nor be consumed, and it
        // stays set.
        animator.SetTrigger("TakeDamage");
        puppet.Step();
        Assert.True(puppet.IsIn("Hit"));
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 0.5f, "the running state was not restarted");

        puppet.RunSeconds(0.6f); // Hit played out: to B; the waiting trigger then takes B back to Hit.
        Assert.True(puppet.IsIn("Hit"));
        Assert.False(animator.IsTriggerSet("TakeDamage"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_one_transition_and_waits_while_no_transition_can_take_it()
    {
        // B plays once for 0.2 s and returns to A by exit time, so every further entry to B needs
        // a trigger of its own.
        var (c, a, b) = Puppet.TwoStates(lengthB: 0.2f, loopB: false);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        a.AddTransition(b).When("Attack", ConditionMode.If);
        b.AddTransition(a).AfterExitTime(1f);
        var puppet = new Puppet(c);
        var animator = puppet.Animator;
        var entries = 0;
        var wasInB = false;
        // Counts the frames on which B becomes current after not being so. wasInB lives outside
        // the function, so a stay in B that spans two calls counts once.
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / 60f)
            {
                puppet.Step();
                if (puppet.IsIn("B") && !wasInB) entries++;
                wasInB = puppet.IsIn("B");
            }
        }

        animator.SetTrigger("Attack");
        Watch(1f);
        Assert.Equal(1, entries);
        Assert.False(animator.IsTriggerSet("Attack"));

        animator.SetTrigger("Attack");
        Watch(0.05f);
        // About 0.05 s into B's 0.2 s. The trigger outlasts B and, once A is current again, causes
        // the third entry.
        animator.SetTrigger("Attack"); // while in B: nothing can take it yet
        Watch(0.05f);
        Assert.True(animator.IsTriggerSet("Attack"));
        Watch(1f);
        Assert.Equal(3, entries);

        animator.SetTrigger("Attack");
        // Reset before any step runs, so no transition sees the trigger and the count stays at 3.
        animator.ResetTrigger("Attack");
        Watch(0.5f);
        Assert.Equal(3, entries);
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_and_reports_both_states()
    {
        var (c, a, b) = Puppet.TwoStates();
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        a.AddTransition(b).When("Go", ConditionMode.If).Fading(0.2f);
        var puppet = new Puppet(c);
        puppet.Animator.SetTrigger("Go");
        // This step takes the transition and starts the fade; the next one advances it by 0.1 of
        // its 0.2 s.
        puppet.Step(0.1f);
        puppet.Step(0.1f); // halfway through the fade

        Assert.True(puppet.Animator.IsInTransition(0));
        // The source stays the current state until the fade ends, while the target is reported as
        // the next state.
        Assert.True(puppet.IsIn("A"));
        Assert.True(puppet.Animator.GetNextStateInfo(0).IsName("B"));
        // A holds the hips at X = 1 and B at X = 3, so equal shares give 2.
        Assert.Equal(2f, puppet.Bone(Puppet.Hips).LocalPosition.X, 3);

        // 0.1 + 0.15 s exceeds the 0.2 s fade, so B is now current and has the pose to itself.
        puppet.Step(0.15f);
        Assert.False(puppet.Animator.IsInTransition(0));
        Assert.True(puppet.IsIn("B"));
        Assert.Equal(3f, puppet.Bone(Puppet.Hips).LocalPosition.X, 3);
    }

    [Fact]
    public void Play_switches_at_once_by_name_and_an_unknown_name_changes_nothing()
    {
        var (c, _, _) = Puppet.TwoStates();
        var puppet = new Puppet(c);
        puppet.RunSeconds(0.25f);

        puppet.Animator.Play("B", 0, 0.5f);
        // Read without a step in between, so the time is still exactly the offset passed to Play.
        var info = puppet.Animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("B"));
        // A state answers to its short name and to the name prefixed with its layer.
        Assert.True(info.IsName("Base Layer.B"));
        Assert.False(info.IsName("A"));
        Assert.Equal(0.5f, info.NormalizedTime);
        Assert.Equal(1f, info.Length);

        puppet.Animator.Play("Nowhere");
        Assert.True(puppet.IsIn("B"));
        // The failed call leaves B current and logs a message containing the unknown name.
        Assert.Contains(puppet.World.Runtime.Log.Entries, e => e.Message.Contains("Nowhere"));
    }
}
