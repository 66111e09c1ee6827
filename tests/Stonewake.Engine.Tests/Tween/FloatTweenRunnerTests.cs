/*
 * Runs float tweens through a FloatTweenRunner and checks the values and the end they report. A
 * Bar behaviour owns the runner's tween, collects the values passed to OnChange and counts the
 * calls of OnFinish. The tests start tweens on the runner, advance a TestWorld and read those two
 * records. They cover a normal run, a restart, an inactive owner, a paused clock and the memory
 * used by restarts.
 */
using Stonewake.Engine.Core;
using Stonewake.Engine.Tween;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Tween;

public class FloatTweenRunnerTests
{
    private sealed class Bar : Behaviour
    {
        public List<float> Values { get; } = [];
        public int Finished;

        /// <summary>
        /// The callbacks belong to the bar that built the tween, so values land in its list even
        /// when a runner made for another bar plays it.
        /// </summary>
        public FloatTween To(float start, float target, float duration = 1f, bool unscaled = false) => new()
        {
            Duration = duration,
            StartValue = start,
            TargetValue = target,
            Ease = Ease.InOutQuint,
            IgnoreTimeScale = unscaled,
            OnChange = Values.Add,
            OnFinish = () => Finished++,
        };
    }

    [Fact]
    public void A_tween_eases_to_its_target_and_reports_the_end_once()
    {
        var world = new TestWorld();
        var bar = world.Add<Bar>();
        var runner = new FloatTweenRunner(bar);

        runner.StartTween(bar.To(0f, 1f));
        world.RunSeconds(0.5f);
        // InOutQuint passes 0.5 at half time and is steepest there, gaining about 0.05 in 0.01
        // seconds, so this range is a tight check on the timing.
        Assert.InRange(bar.Values[^1], 0.45f, 0.55f);
        world.RunSeconds(0.6f);

        Assert.Equal(1f, bar.Values[^1]);
        Assert.Equal(1, bar.Finished);
        Assert.False(runner.IsRunning);
    }

    [Fact]
    public void Starting_a_tween_stops_the_running_one()
    {
        var world = new TestWorld();
        var bar = world.Add<Bar>();
        var runner = new FloatTweenRunner(bar);

        runner.StartTween(bar.To(0f, 1f));
        world.RunSeconds(0.3f);
        // Starts from the last value reported, as a bar changed midway would. The replaced tween
        // must neither reach 1 nor call OnFinish, which leaves one finish in total.
        runner.StartTween(bar.To(bar.Values[^1], -1f, 0.5f));
        world.RunSeconds(2f);

        Assert.Equal(-1f, bar.Values[^1]);
        Assert.DoesNotContain(1f, bar.Values);
        Assert.Equal(1, bar.Finished);
    }

    [Fact]
    public void On_an_inactive_owner_the_runner_jumps_to_the_target_and_reports_it()
    {
        var world = new TestWorld();
        var bar = world.Add<Bar>();
        bar.SceneObject.SetActive(false);
        var runner = new FloatTweenRunner(bar);

        runner.StartTween(bar.To(0.2f, 0.8f));

        // No step has run since the start, so the jump happens inside StartTween. The start value
        // 0.2 is not reported.
        Assert.Equal([0.8f], bar.Values);
        Assert.Equal(1, bar.Finished);
        Assert.False(runner.IsRunning);
    }

    [Fact]
    public void Unscaled_tweens_run_through_a_pause_and_scaled_ones_wait()
    {
        var world = new TestWorld();
        var unscaled = world.Add<Bar>();
        var scaled = world.Add<Bar>();
        // Slows scaled time almost to a stop: half a second of running moves the scaled tween by
        // 0.000005 seconds.
        world.Runtime.Clock.TimeScale = 0.00001f;

        new FloatTweenRunner(unscaled).StartTween(unscaled.To(0f, 1f, 0.35f, unscaled: true));
        new FloatTweenRunner(scaled).StartTween(scaled.To(0f, 1f, 0.35f));
        world.RunSeconds(0.5f);

        Assert.Equal(1, unscaled.Finished);
        Assert.Equal(0, scaled.Finished);
        // The scaled tween must have reported a value near its start even so, or the list would be
        // empty and the index would throw.
        Assert.True(scaled.Values[^1] < 0.01f);
    }

    [Fact]
    public void Restarting_tweens_allocates_nothing_and_neither_does_a_new_runners_first()
    {
        var world = new TestWorld();
        var bar = world.Add<Bar>();
        // Keeps growth of the list out of the measured batches.
        bar.Values.Capacity = 10_000;
        var runner = new FloatTweenRunner(bar);
        // Built once and reused, since To creates new delegates for its callbacks.
        var tween = bar.To(0f, 1f, 0.1f);
        // An enemy's health bar, made with the level, moves first at the enemy's first hit.
        var fresh = Enumerable.Range(0, 3).Select(_ => new FloatTweenRunner(world.Add<Bar>())).ToArray();
        // Restarted mid-way and after finishing, as a health bar is at every hit.
        void Hits(FloatTweenRunner? first)
        {
            first?.StartTween(tween);
            for (var hit = 0; hit < 10; hit++)
            {
                runner.StartTween(tween);
                // 3 frames last 0.05 seconds and cut the 0.1 second tween off halfway, while 12
                // frames let it finish. The tenth hit gets 12, so the last value is 1.
                world.StepFrames(hit % 2 == 0 ? 3 : 12);
            }
        }
        // Warms up the shared runner without spending one of the fresh ones.
        Hits(null);
        var fewest = long.MaxValue;
        for (var batch = 0; batch < 3 && fewest > 0; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Hits(fresh[batch]);
            // Keeps the lowest batch, so a stray allocation in one of them is forgiven but one
            // made by every batch is not.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        Assert.Equal(1f, bar.Values[^1]);
    }
}
