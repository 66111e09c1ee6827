/*
 * Steps enumerator routines at two points: RunPhysicsStep for those waiting on a physics step,
 * RunFrame for the other waits. A started sequence takes its first step inside Begin and is listed
 * only if still unfinished; from then on Walk asks IsReady and calls Advance, which runs the
 * routine to its next wait. Stopping only marks a sequence as done, and RemoveDone drops it later.
 * Sequences of delayed calls come from a pool and return to it through Recycle.
 */
using System.Collections;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Timing;

/// <summary>Runs the runtime's timed sequences at their points of the frame.</summary>
public sealed class SequenceScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Sequence> _running = [];
    /// <summary>
    /// Sequences started during a walk; they join the running list when it ends, their first step
    /// already taken.
    /// </summary>
    private readonly List<Sequence> _added = [];
    private readonly Stack<DelayedCall> _idleCalls = new(KeptDelayedCalls);
    private bool _walking;

    // Enough kept delayed calls for the busiest level's waits at once, made before play so the
    // first crowded moment (a fight with traps firing) does not make them mid-frame.
    private const int KeptDelayedCalls = 32;

    internal SequenceScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < KeptDelayedCalls; i++) _idleCalls.Push(new DelayedCall());
    }

    /// <summary>Sequences not yet finished.</summary>
    public int Count => _running.Count + _added.Count;

    /// <summary>
    /// The routine runs to its first wait before this returns, so the result may already be done,
    /// as it also is when the owner is inactive.
    /// </summary>
    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        Begin(sequence);
        return sequence;
    }

    /// <summary>Starts a delayed call on a kept sequence: one made before and finished is run again.</summary>
    internal void CallAfter(Behaviour owner, float seconds, bool unscaled, Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        var call = _idleCalls.Count > 0 ? _idleCalls.Pop() : new DelayedCall();
        // Resets the routine to its wait, so it must come before the sequence is advanced. A call
        // made because the pool was empty joins the pool when it ends.
        call.Begin(seconds, unscaled, then);
        call.Sequence.Restart(owner, call);
        Begin(call.Sequence);
    }

    /// <summary>Runs <paramref name="routine"/> on <paramref name="kept"/> when that one has ended and been dropped, else on a new sequence.</summary>
    internal Sequence StartOn(Sequence kept, Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A stopped sequence stays listed until RemoveDone; restarting it before then would list
        // it twice and advance it from both places.
        var sequence = kept.IsDone && !kept.Listed && kept.Call is null ? kept : new Sequence();
        sequence.Restart(owner, routine);
        Begin(sequence);
        return sequence;
    }

    private void Begin(Sequence sequence)
    {
        var owner = sequence.Owner;
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Sequence not started: '{owner.SceneObject.Name}' is inactive.", owner);
            sequence.Finish();
            Recycle(sequence);
            return;
        }
        Advance(sequence);
        if (sequence.IsDone)
        {
            Recycle(sequence);
            return;
        }
        sequence.Listed = true;
        if (_walking) _added.Add(sequence);
        else _running.Add(sequence);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner) s.Stop();
        }
        foreach (var s in _added)
        {
            if (s.Owner == owner) s.Stop();
        }
        // Outside a walk nothing else would drop them, and a stopped sequence still holds its owner.
        if (!_walking) RemoveDone();
    }

    /// <summary>Resumes sequences waiting for a physics step.</summary>
    internal void RunPhysicsStep() => Walk(physicsStep: true);

    /// <summary>Resumes sequences waiting for a frame, for time, or for another sequence.</summary>
    internal void RunFrame() => Walk(physicsStep: false);

    private void Walk(bool physicsStep)
    {
        _walking = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var s = _running[i];
                if (!s.IsDone && IsReady(s, physicsStep)) Advance(s);
            }
        }
        finally
        {
            _walking = false;
            RemoveDone();
            if (_added.Count > 0)
            {
                _running.AddRange(_added);
                _added.Clear();
            }
        }
    }

    private void RemoveDone()
    {
        // Packs the unfinished sequences to the front in their order: of A, B (done) and C, C
        // moves to index 1 and the last slot is cut.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsDone)
            {
                _running[kept++] = s;
                continue;
            }
            s.Listed = false;
            Recycle(s);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>
    /// Only for a sequence that is leaving the lists or never entered them: once pushed, its call
    /// can be handed out by the next CallAfter.
    /// </summary>
    private void Recycle(Sequence s)
    {
        if (s.Call is not { } call) return;
        call.Clear();
        s.Release();
        _idleCalls.Push(call);
    }

    private bool IsReady(Sequence s, bool physicsStep)
    {
        var clock = _runtime.Clock;
        // Frame and step waits need a higher count than at the yield: one made in frame 10 resumes
        // in frame 11 at the earliest. A sequence waiting for another resumes in the same walk if
        // that one ended at an earlier index, else in the next RunFrame.
        return s.Waiting switch
        {
            WaitKind.PhysicsStep => physicsStep && clock.PhysicsStepCount > s.ResumeAfterStep,
            WaitKind.Frame => !physicsStep && clock.FrameCount > s.ResumeAfterFrame,
            WaitKind.ScaledTime => !physicsStep && clock.TimeAsDouble >= s.ResumeAt - 1e-9,
            WaitKind.UnscaledTime => !physicsStep && clock.UnscaledTimeAsDouble >= s.ResumeAt - 1e-9,
            WaitKind.Sequence => !physicsStep && (s.WaitingFor is null || s.WaitingFor.IsDone),
            _ => false,
        };
    }

    private void Advance(Sequence s)
    {
        var clock = _runtime.Clock;
        while (!s.IsDone)
        {
            // Checked before each step, since the previous one may have destroyed or deactivated
            // the owner. The sequence ends for good and does not resume on reactivation.
            if (s.Owner.IsDestroyed || !s.Owner.SceneObject.ActiveInHierarchy)
            {
                s.Stop();
                return;
            }
            var top = s.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!_runtime.RethrowHookExceptions)
            {
                _runtime.Log.Warning($"Sequence of {s.Owner.GetType().Name} on '{s.Owner.SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}", s.Owner);
                // Ends the whole stack: a failure in a nested routine is not passed to the routine
                // that yielded it.
                s.Stop();
                return;
            }
            // The step may have stopped its own sequence, which clears the frames; popping would
            // then throw.
            if (s.IsDone) return;
            if (!moved)
            {
                // The routine that yielded the finished one goes on at once, with no frame lost.
                s.Frames.Pop();
                if (s.Frames.Count == 0) s.Finish();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitForFrame:
                    s.Waiting = WaitKind.Frame;
                    s.ResumeAfterFrame = clock.FrameCount;
                    return;
                case WaitForSeconds w:
                    s.Waiting = WaitKind.ScaledTime;
                    // Counted from the yield, so lateness adds up: a 0.5 s wait yielded at 2.0 and
                    // resumed at 2.51 puts the next such wait at 3.01.
                    s.ResumeAt = clock.TimeAsDouble + w.Seconds;
                    s.ResumeAfterFrame = clock.FrameCount;
                    return;
                case WaitForSecondsUnscaled w:
                    s.Waiting = WaitKind.UnscaledTime;
                    s.ResumeAt = clock.UnscaledTimeAsDouble + w.Seconds;
                    return;
                case WaitForPhysicsStep:
                    s.Waiting = WaitKind.PhysicsStep;
                    s.ResumeAfterStep = clock.PhysicsStepCount;
                    return;
                case Sequence other:
                    if (other.IsDone) continue;
                    s.Waiting = WaitKind.Sequence;
                    s.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    s.Frames.Push(nested);
                    continue;
                default:
                    // Unknown yields wait one frame.
                    s.Waiting = WaitKind.Frame;
                    s.ResumeAfterFrame = clock.FrameCount;
                    return;
            }
        }
    }
}
