/*
 * Checks which callbacks state behaviours receive, in what order and for which animator. States
 * are given factories rather than instances, and the animator creates the behaviours from them.
 * Recorder instances write to one shared list, so calls from different states can be compared in
 * sequence, while Counter keeps its own totals to show that animators do not share an instance.
 */
using Stonewake.Engine.Animation;

namespace Stonewake.Engine.Tests.Animation;

public class StateBehaviourTests
{
    [Fact]
    public void Behaviours_hear_entering_before_leaving_across_fades_instant_switches_and_play()
    {
        var lines = new List<string>();
        var c = new AnimatorController("Behaviours");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var layer = c.BaseLayer;
        var a = layer.AddState("A", Puppet.Holding("a", default)).AddBehaviour(() => new Recorder(lines));
        var b = layer.AddState("B", Puppet.Holding("b", default)).AddBehaviour(() => new Recorder(lines));
        var d = layer.AddState("D", Puppet.Holding("d", default, 0.5f, loop: false)).AddBehaviour(() => new Recorder(lines));
        // A to B fades over 0.1 s, while B to D below has no fade, so both kinds of switch are
        // covered.
        a.AddTransition(b).When("Go", ConditionMode.If).Fading(0.1f);
        b.AddTransition(d).When("Go", ConditionMode.If);
        var puppet = new Puppet(c);

        puppet.Step();                    // enter A
        puppet.Animator.SetTrigger("Go");
        puppet.Step();                    // A -> B starts fading
        puppet.RunSeconds(0.2f);          // fade done: leave A
        puppet.Animator.SetTrigger("Go");
        puppet.Step();                    // B -> D at once
        puppet.Animator.Play("A");
        puppet.Step();

        // The new state is always told first. In the fade, "enter B" comes when it starts and
        // "exit A" when it ends; in the instant switch and in Play the two calls follow each other
        // directly.
        Assert.Equal(["enter A", "enter B", "exit A", "enter D", "exit B", "enter A", "exit D"], lines);
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviours_which_see_their_animator_every_update()
    {
        var made = new List<Counter>();
        var c = new AnimatorController("Shared");
        // The factory notes what it creates, so the test can count the instances and match them to
        // their animators.
        c.BaseLayer.AddState("Attack", Puppet.Holding("attack", default)).AddBehaviour(() =>
        {
            var counter = new Counter();
            made.Add(counter);
            return counter;
        });
        var first = new Puppet(c);
        var second = new Puppet(c);

        // Each puppet has a world of its own, so stepping one does not advance the other.
        first.World.StepFrames(30);
        second.World.StepFrames(10);

        Assert.Equal(2, made.Count);
        // 30 frames give 30 updates, so the frame that enters the state counts as well.
        Assert.Equal((30, first.Animator), (made[0].Updates, made[0].Seen));
        Assert.Equal((10, second.Animator), (made[1].Updates, made[1].Seen));
    }

    [Fact]
    public void A_state_and_behaviour_added_after_the_controller_was_assigned_are_told_too()
    {
        var lines = new List<string>();
        var c = new AnimatorController("Late");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var a = c.BaseLayer.AddState("A", Puppet.Holding("a", default));
        var puppet = new Puppet(c);
        puppet.Step();

        // The animator has already run a frame with this controller, so it must pick up the new
        // state and its behaviour afterwards.
        var late = c.BaseLayer.AddState("Late", Puppet.Holding("late", default)).AddBehaviour(() => new Recorder(lines));
        a.AddTransition(late).When("Go", ConditionMode.If);
        puppet.Animator.SetTrigger("Go");
        puppet.Step();

        // A has no behaviour, so leaving it adds no line.
        Assert.Equal(["enter Late"], lines);
    }

    private sealed class Counter : StateBehaviour
    {
        public int Updates;
        public Animator? Seen;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Updates++;
            Seen = animator;
        }
    }

    /// <summary>
    /// The list is passed in by the test, so recorders on different states append to the same
    /// sequence.
    /// </summary>
    private sealed class Recorder(List<string> lines) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => lines.Add($"enter {stateInfo.Name}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => lines.Add($"exit {stateInfo.Name}");
    }
}
