namespace Stonewake.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken when every
/// condition holds and, with an exit time, once the source state's normalised time passes it.
/// The pose cross-fades over <see cref="Duration"/> seconds. Triggers among the conditions are
/// consumed when it is taken. A cross-fade runs to its end: no transition interrupts it, only
/// <see cref="Animator.Play"/> does.
/// </summary>
public sealed class StateTransition
{
    internal StateTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public List<TransitionCondition> Conditions { get; } = [];

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may fire. Below 1 on a looping state it fires in every loop.</summary>
    public float ExitTime { get; set; }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to (off by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; returns this transition.</summary>
    public StateTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Requires the source state to reach <paramref name="exitTime"/> (normalised); returns this transition.</summary>
    public StateTransition AfterExitTime(float exitTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(exitTime);
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the cross-fade length in seconds; returns this transition.</summary>
    public StateTransition Fading(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Duration = seconds;
        return this;
    }
}
