/*
 * Holds delayed calls to the behaviour of the coroutine waits they stand for: same frame, same
 * order among neighbours, same end when their owner goes away. A Timer behaviour logs the frame in
 * which a call or a sequence fires, and the tests book several side by side, run a TestWorld and
 * compare the logs. The last test also measures allocation, so the Timer keeps its delegates in
 * fields and the lists get their capacity up front.
 */
using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Timing;

public class DelayedCallTests
{
    // Logs, in order, what happened in which frame: a delayed call beside the sequence it replaces.
    private sealed class Timer : Behaviour
    {
        public readonly List<(string What, int Frame)> Log = [];
        /// <summary>
        /// Kept after first use, because turning an instance method into a delegate allocates a new
        /// object each time and would spoil the allocation test.
        /// </summary>
        private Action? _ring;
        private Action? _ringAgain;
        /// <summary>
        /// Set by Repeat before its first booking and read again at each ring, so the interval
        /// outlives the call that set it.
        /// </summary>
        private float _again;

        public void Ring() => Log.Add(("call", Runtime.Clock.FrameCount));

        public void CallIn(float seconds, bool unscaled)
        {
            _ring ??= Ring;
            if (unscaled) CallAfterUnscaled(seconds, _ring);
            else CallAfter(seconds, _ring);
        }

        public IEnumerator Sequence(float seconds, bool unscaled)
        {
            yield return unscaled ? new WaitForSecondsUnscaled(seconds) : new WaitForSeconds(seconds);
            Log.Add(("sequence", Runtime.Clock.FrameCount));
        }

        // A call that books the next one, as a launcher does every few seconds.
        public void Repeat(float seconds)
        {
            _again = seconds;
            _ringAgain ??= RingAndBookAgain;
            CallAfter(seconds, _ringAgain);
        }

        /// <summary>
        /// Books the next call from inside the one now firing, so the new wait counts from this
        /// frame. _ringAgain can't be null here, since Repeat fills it before booking this method.
        /// </summary>
        private void RingAndBookAgain()
        {
            Ring();
            CallAfter(_again, _ringAgain!);
        }
    }

    [Theory]
    // wait, unscaled, time scale, frame time
    [InlineData(0.5f, false, 1f, 1f / 60f)]
    [InlineData(0.5f, false, 0.5f, 0.01f)]
    [InlineData(0.3f, true, 0.25f, 1f / 60f)]
    [InlineData(0f, false, 1f, 1f / 60f)]
    public void A_delayed_call_lands_in_the_frame_and_order_of_the_sequence_it_stands_for(float wait, bool unscaled, float scale, float frame)
    {
        var world = new TestWorld();
        world.Runtime.Clock.TimeScale = scale;
        var timer = world.Add<Timer>();
        world.Step(frame);
        // The call is booked between two equal sequences, so the log shows both that it lands in
        // their frame and that it keeps its place in the order of booking.
        timer.StartCoroutine(timer.Sequence(wait, unscaled));
        timer.CallIn(wait, unscaled);
        timer.StartCoroutine(timer.Sequence(wait, unscaled));
        // The run is measured in unscaled time: a scaled wait of 0.5 at time scale 0.5 takes 1
        // second, and the extra 0.1 leaves room for the last frame.
        world.RunSeconds(wait / (unscaled ? 1f : scale) + 0.1f, frame);
        Assert.Equal(3, timer.Log.Count);
        var frame0 = timer.Log[0].Frame;
        Assert.Equal([("sequence", frame0), ("call", frame0), ("sequence", frame0)], timer.Log);
    }

    [Fact]
    public void Delayed_calls_stop_with_their_object_and_with_the_behaviours_sequences()
    {
        var world = new TestWorld();
        var deactivated = world.Add<Timer>();
        var destroyed = world.Add<Timer>();
        var stopped = world.Add<Timer>();
        foreach (var t in new[] { deactivated, destroyed, stopped }) t.CallIn(0.2f, unscaled: false);
        // All three calls are still pending here, and each is stopped in a different way before
        // its 0.2 seconds are up.
        deactivated.SceneObject.SetActive(false);
        world.Runtime.Destroy(destroyed.SceneObject);
        stopped.StopAllCoroutines();
        world.RunSeconds(0.5f);
        // Reactivating must not bring the stopped call back, so the world runs on long enough for
        // it to have fired.
        deactivated.SceneObject.SetActive(true);
        world.RunSeconds(0.5f);
        Assert.Empty(deactivated.Log);
        Assert.Empty(destroyed.Log);
        Assert.Empty(stopped.Log);
        Assert.Equal(0, world.Runtime.Sequences.Count);
    }

    [Fact]
    public void A_call_that_books_the_next_keeps_its_rhythm_and_allocates_nothing_once_warm()
    {
        var world = new TestWorld();
        var timer = world.Add<Timer>();
        // Room set aside now keeps list growth out of the measured rounds.
        timer.Log.Capacity = 1000;
        var others = Enumerable.Range(0, 8).Select(_ => world.Add<Timer>()).ToArray();
        foreach (var other in others) other.Log.Capacity = 1000;
        timer.Repeat(0.25f);
        // Many calls waiting at once and ending at different times, so kept sequences are taken and given back in every order.
        void Burst()
        {
            // Delays run through 0, 0.05, 0.1 and 0.15 seconds, with scaled and unscaled calls
            // mixed. At 60 fps the 20 frames last 0.33 seconds, so a burst is over before the next
            // one books.
            for (var i = 0; i < others.Length; i++) others[i].CallIn(0.05f * (i % 4), unscaled: i % 2 == 0);
            world.StepFrames(20);
        }
        // Warms up outside the measurement: the delegates are made, and the repeating call, due
        // every 15 frames, rings once within these 20.
        Burst();
        var logged = timer.Log.Count;
        var fewest = long.MaxValue;
        // Takes the lowest of up to three rounds and stops at the first that allocates nothing, so
        // a one-off allocation doesn't fail the test but a steady one does.
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++) Burst();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // A round is 5 bursts of 20 frames, so 100 frames with 6 or 7 rings. One to three rounds
        // therefore give 6 to 21.
        Assert.InRange(timer.Log.Count - logged, 6, 21);
        // Four a second: frames 15 apart at 60 fps.
        var frames = timer.Log.Select(static l => l.Frame).ToList();
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.Equal(15, pair.Second - pair.First));
    }
}
