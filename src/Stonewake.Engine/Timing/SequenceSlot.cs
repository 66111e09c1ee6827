using System.Collections;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Timing;

/// <summary>
/// One timed sequence at a time for its owner, on a sequence object kept from one run to the
/// next: starting a run stops the one still going. With a kept routine (an enumerator object that
/// starts over) a run allocates nothing; a run started in the frame the last one was stopped in
/// takes a new sequence object, as that one is still being let go.
/// </summary>
public sealed class SequenceSlot
{
    private Sequence _sequence = new();

    public SequenceSlot(Behaviour owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
    }

    public Behaviour Owner { get; }

    public bool IsRunning => !_sequence.IsDone;

    /// <summary>Stops the run still going, if any, and starts <paramref name="routine"/>; it takes its first step at once.</summary>
    public void Start(IEnumerator routine)
    {
        Stop();
        _sequence = Owner.Runtime.Sequences.StartOn(_sequence, Owner, routine);
    }

    public void Stop()
    {
        if (!_sequence.IsDone) _sequence.Stop();
    }
}
