namespace Stonewake.Engine.Animation;

/// <summary>What a state plays: one clip, or a blend of clips weighted by float parameters.</summary>
public abstract class Motion
{
    private protected Motion() { }

    /// <summary>Number of clips this motion mixes.</summary>
    internal abstract int LeafCount { get; }

    internal abstract AnimationClip Leaf(int index);

    /// <summary>Writes each clip's weight (summing to 1) for the current float parameter values.</summary>
    internal abstract void Weights(ReadOnlySpan<float> floats, Span<float> weights);

    /// <summary>Looks its parameter names up once, before the first evaluation.</summary>
    internal abstract void ResolveParameters(AnimatorController controller);
}
