namespace Stonewake.Engine.Animation;

/// <summary>
/// Clips placed on a line by threshold; a float parameter picks the point, and the two clips on
/// either side share the weight linearly. Beyond the ends the end clip plays alone.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly float[] _thresholds;
    private readonly AnimationClip[] _clips;
    private int _parameter = -1;

    /// <param name="parameter">Name of a float parameter.</param>
    /// <param name="children">Clips with their thresholds, in any order; thresholds distinct.</param>
    public BlendTree1D(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(children);
        if (children.Length == 0) throw new ArgumentException("A blend needs at least one clip.", nameof(children));
        var sorted = children.OrderBy(c => c.Threshold).ToArray();
        for (var i = 1; i < sorted.Length; i++)
        {
            if (sorted[i].Threshold == sorted[i - 1].Threshold) throw new ArgumentException("Blend thresholds must differ.", nameof(children));
        }
        Parameter = parameter;
        _thresholds = sorted.Select(c => c.Threshold).ToArray();
        _clips = sorted.Select(c => c.Clip ?? throw new ArgumentException("A blend child has no clip.", nameof(children))).ToArray();
    }

    /// <summary>The float parameter that positions the blend.</summary>
    public string Parameter { get; }

    internal override int LeafCount => _clips.Length;

    internal override AnimationClip Leaf(int index) => _clips[index];

    internal override void ResolveParameters(AnimatorController controller) =>
        _parameter = controller.RequireParameter(Parameter, AnimatorParameterType.Float);

    internal override void Weights(ReadOnlySpan<float> floats, Span<float> weights)
    {
        weights[.._clips.Length].Clear();
        var x = floats[_parameter];
        var last = _clips.Length - 1;
        if (x <= _thresholds[0])
        {
            weights[0] = 1f;
            return;
        }
        if (x >= _thresholds[last])
        {
            weights[last] = 1f;
            return;
        }
        var i = 0;
        while (x > _thresholds[i + 1]) i++;
        var u = (x - _thresholds[i]) / (_thresholds[i + 1] - _thresholds[i]);
        weights[i] = 1f - u;
        weights[i + 1] = u;
    }
}
