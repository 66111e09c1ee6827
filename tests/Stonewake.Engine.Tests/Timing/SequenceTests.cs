/*
 * Checks how coroutines, named invocations and physics steps follow the clock of a TestWorld.
 * Small behaviours record when their sequence gets somewhere, and the tests choose frame times
 * around the 0.02 second physics step to tell frames and steps apart. Further tests cover what
 * stops a sequence, the limits on a long frame, and repeatable random numbers for a given seed.
 * RunSeconds counts unscaled time, so waits under a changed time scale need longer runs.
 */
using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Timing;

public class SequenceTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Null until the wait has run out, which lets a test tell a stopped wait from a finished
        /// one. The time is unscaled even for scaled waits, so both kinds can be set against the
        /// length of the run.
        /// </summary>
        public float? FinishedAt;

        public IEnumerator WaitScaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            FinishedAt = Runtime.Clock.UnscaledTime;
        }

        public IEnumerator WaitUnscaled(float seconds)
        {
            yield return new WaitForSecondsUnscaled(seconds);
            FinishedAt = Runtime.Clock.UnscaledTime;
        }
    }

    [Theory]
    // time scale, frame time (one divides the 0.02 s step, one does not), wait, expected unscaled finish
    [InlineData(1f, 0.01f, 1f, 1f)]
    [InlineData(1f, 1f / 60f, 1f, 1f)]
    [InlineData(0.5f, 0.01f, 1f, 2f)]
    [InlineData(0.5f, 1f / 60f, 1f, 2f)]
    public void Scaled_waits_follow_the_time_scale(float scale, float frame, float wait, float expected)
    {
        var world = new TestWorld();
        world.Runtime.Clock.TimeScale = scale;
        var w = world.Add<Waiter>();
        w.StartCoroutine(w.WaitScaled(wait));
        world.RunSeconds(expected + 0.2f, frame);
        Assert.NotNull(w.FinishedAt);
        // A wait ends on a frame, so it may finish up to one frame late. One second at time scale
        // 0.5 with frames of 1/60 should end between 2 and 2.017, plus a margin for rounding.
        Assert.InRange(w.FinishedAt!.Value, expected - 1e-3f, expected + frame + 1e-3f);
    }

    [Fact]
    public void Paused_time_stalls_scaled_waits_but_not_unscaled_ones()
    {
        var world = new TestWorld();
        // Practically a pause: five seconds of running add 0.00005 seconds of scaled time, far
        // below both the 0.5 second wait and a single physics step.
        world.Runtime.Clock.TimeScale = 0.00001f;
        var scaled = world.Add<Waiter>();
        var unscaled = world.Add<Waiter>();
        scaled.StartCoroutine(scaled.WaitScaled(0.5f));
        unscaled.StartCoroutine(unscaled.WaitUnscaled(0.5f));
        world.RunSeconds(5f);
        Assert.Null(scaled.FinishedAt);
        Assert.InRange(unscaled.FinishedAt!.Value, 0.5f, 0.52f);
        Assert.Equal(0, world.Runtime.Clock.PhysicsStepCount);
    }

    private sealed class Stepper : Behaviour
    {
        public readonly List<string> Log = [];

        protected override void FixedUpdate() => Log.Add("FixedUpdate");

        public IEnumerator Run()
        {
            Log.Add("begin");
            // Waits for a physics step and not for a frame, so it sleeps through frames without
            // one and resumes after that step's FixedUpdate.
            yield return WaitForPhysicsStep.Instance;
            Log.Add("after step");
            yield return null;
            Log.Add("next frame");
            // The outer sequence stands still until the nested one has ended, while the nested one
            // starts in this same frame.
            yield return Nested();
            Log.Add("end");
        }

        private IEnumerator Nested()
        {
            Log.Add("nested");
            yield return null;
        }
    }

    [Fact]
    public void Step_waits_resume_after_the_step_hooks_and_nested_sequences_run_inline()
    {
        var world = new TestWorld();
        var s = world.Add<Stepper>();
        // Uses up exactly one physics step, so no time is left over and the frames below add up
        // from zero. The log is then cleared of that step's entry.
        world.Step(0.02f);
        s.Log.Clear();
        var seq = s.StartCoroutine(s.Run());
        // StartCoroutine runs the sequence up to its first yield before it returns.
        Assert.Equal(["begin"], s.Log);
        world.Step(0.01f); // no physics step in this frame
        Assert.Equal(["begin"], s.Log);
        // The two frames of 0.01 now make 0.02, so the step runs, its hook logs first and the
        // waiting sequence follows.
        world.Step(0.01f);
        Assert.Equal(["begin", "FixedUpdate", "after step"], s.Log);
        // Too short for a step, so no FixedUpdate is logged, but the null yield resumes and the
        // nested part begins in the same frame.
        world.Step(0.005f);
        Assert.Equal(["begin", "FixedUpdate", "after step", "next frame", "nested"], s.Log);
        world.Step(0.005f);
        // The nested sequence ends in this frame and the outer one goes on to its last line
        // without losing another frame.
        Assert.Equal("end", s.Log[^1]);
        Assert.True(seq.IsDone);
    }

    [Fact]
    public void Disabling_keeps_sequences_running_deactivating_stops_them()
    {
        var world = new TestWorld();
        var disabled = world.Add<Waiter>();
        var deactivated = world.Add<Waiter>();
        disabled.StartCoroutine(disabled.WaitScaled(0.1f));
        deactivated.StartCoroutine(deactivated.WaitScaled(0.1f));
        // The two owners differ just in this: one behaviour is disabled, the other's whole object
        // is deactivated.
        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        world.RunSeconds(0.2f);
        // Reactivating must not resume the stopped wait, so the world runs for longer than it
        // needed.
        deactivated.SceneObject.SetActive(true);
        world.RunSeconds(0.2f);
        Assert.NotNull(disabled.FinishedAt);
        Assert.Null(deactivated.FinishedAt);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_sequences()
    {
        var world = new TestWorld();
        var w = world.Add<Waiter>();
        var seq = w.StartCoroutine(w.WaitScaled(0.1f));
        world.Runtime.Destroy(w.SceneObject);
        world.RunSeconds(0.3f);
        // The handle counts as done though the wait never finished, so IsDone alone doesn't prove
        // that the sequence reached its end.
        Assert.True(seq.IsDone);
        Assert.Null(w.FinishedAt);
        Assert.Equal(0, world.Runtime.Sequences.Count);
    }

    private sealed class Ticker : Behaviour
    {
        public readonly List<float> Ticks = [];

        /// <summary>
        /// Looked up by its name, which the tests pass with nameof so that a rename carries over.
        /// </summary>
        public void Tick() => Ticks.Add(Runtime.Clock.Time);
    }

    [Fact]
    public void Repeating_invocation_fires_after_its_delay_then_every_interval_until_cancelled()
    {
        var world = new TestWorld();
        var t = world.Add<Ticker>();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.5f, 0.25f);
        // Ticks are due at 0.5, 0.75 and 1.0, so three fit into 1.01 seconds. The first may come
        // up to two frames of 0.01 late.
        world.RunSeconds(1.01f, 0.01f);
        Assert.Equal(3, t.Ticks.Count);
        Assert.InRange(t.Ticks[0], 0.5f, 0.52f);
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));
        t.CancelInvoke(nameof(Ticker.Tick));
        world.RunSeconds(1f, 0.01f);
        Assert.Equal(3, t.Ticks.Count);
        // A plain Invoke fires once: a full second after a delay of 0.1 adds a single tick. It
        // also shows that cancelling doesn't block later bookings of the same name.
        t.Invoke(nameof(Ticker.Tick), 0.1f);
        world.RunSeconds(1f, 0.01f);
        Assert.Equal(4, t.Ticks.Count);
    }

    [Fact]
    public void Invoking_an_unknown_operation_is_logged_not_thrown()
    {
        var world = new TestWorld();
        var t = world.Add<Ticker>();
        t.InvokeRepeating("Nope", 0f, 1f);
        Assert.Contains(world.Runtime.Log.Entries, e => e.Message.Contains("Nope"));
    }

    [Theory]
    [InlineData(1f / 60f, 50)]
    [InlineData(0.01f, 50)]
    [InlineData(0.05f, 50)]
    public void Physics_steps_accumulate_on_scaled_time(float frame, int expectedSteps)
    {
        var world = new TestWorld();
        world.RunSeconds(1f, frame);
        // One second holds 50 steps of 0.02, but rounding of the summed frame times can leave the
        // last one pending, so 49 passes too. With frames of 0.05, two or three steps run per
        // frame.
        Assert.InRange(world.Runtime.Clock.PhysicsStepCount, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_caps_its_physics_steps()
    {
        var world = new TestWorld();
        world.Step(5f);
        // The 5 second frame would need 250 steps. It is cut to a third of a second, which has
        // room for 16 at most, and the step count must then equal the configured cap.
        Assert.Equal(1f / 3f, world.Runtime.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(world.Runtime.Clock.MaxPhysicsStepsPerFrame, world.Runtime.Clock.PhysicsStepCount);
    }

    [Fact]
    public void Same_seed_same_inputs_same_result()
    {
        // Builds its own world, so runs share no random state, and the sum covers 100 draws. The
        // result is compared exactly, without tolerance.
        static float Run(int seed)
        {
            var world = new TestWorld(seed);
            var sum = 0f;
            for (var i = 0; i < 100; i++)
            {
                world.Step();
                sum += world.Runtime.Random.Range(0f, 1f);
            }
            return sum;
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }
}
