namespace Stonewake.Engine.Animation;

/// <summary>A state's advance from one normalised time to another in one update.</summary>
internal struct PlayedSpan
{
    public AnimatorState State;
    public float From;
    public float To;

    /// <summary>Whether <see cref="From"/> itself counts as crossed (the state's first update).</summary>
    public bool IncludesStart;

    /// <summary>The state's share of the layer's pose.</summary>
    public float Weight;
}
