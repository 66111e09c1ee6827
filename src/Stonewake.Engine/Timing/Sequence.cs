using System.Collections;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Timing;

/// <summary>
/// A running timed sequence: an <see cref="IEnumerator"/> owned by a behaviour. It yields
/// <c>null</c> or <see cref="WaitForFrame"/> (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsUnscaled"/>, <see cref="WaitForPhysicsStep"/>, another
/// <see cref="Sequence"/> (until it ends) or a nested <see cref="IEnumerator"/> (run inline).
/// </summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Frames = new(4);

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    // A kept sequence, idle until started: a slot's or a delayed call's, run again once it ends.
    internal Sequence(DelayedCall? call = null)
    {
        Owner = null!;
        Call = call;
        IsDone = true;
    }

    public Behaviour Owner { get; private set; }

    /// <summary>The delayed call this kept sequence always runs, if it is one.</summary>
    internal DelayedCall? Call { get; }

    /// <summary>True while the scheduler's lists hold it: a kept sequence is started again only after it was dropped.</summary>
    internal bool Listed;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Waiting;
    internal double ResumeAt;
    internal long ResumeAfterStep;
    internal int ResumeAfterFrame;
    internal Sequence? WaitingFor;

    /// <summary>Stops the sequence where it stands.</summary>
    public void Stop()
    {
        IsDone = true;
        Frames.Clear();
    }

    internal void Finish() => Stop();

    internal void Release() => Owner = null!;

    internal void Restart(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        IsDone = false;
        WaitingFor = null;
        Frames.Push(routine);
    }
}

internal enum WaitKind
{
    Frame,
    ScaledTime,
    UnscaledTime,
    PhysicsStep,
    Sequence,
}
