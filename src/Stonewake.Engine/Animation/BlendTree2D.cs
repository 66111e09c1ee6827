using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Clips placed at points of a plane spanned by two float parameters, weighted by gradient-band
/// interpolation: a clip has full weight at its own point, none at any other clip's point, and
/// the weights fall off smoothly in between.
/// </summary>
public sealed class BlendTree2D : Motion
{
    private readonly Vector2[] _points;
    private readonly AnimationClip[] _clips;
    private int _parameterX = -1;
    private int _parameterY = -1;

    /// <param name="parameterX">Name of the float parameter along the first axis.</param>
    /// <param name="parameterY">Name of the float parameter along the second axis.</param>
    /// <param name="children">Clips with their points; points distinct.</param>
    public BlendTree2D(string parameterX, string parameterY, params (Vector2 Point, AnimationClip Clip)[] children)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterX);
        ArgumentException.ThrowIfNullOrEmpty(parameterY);
        ArgumentNullException.ThrowIfNull(children);
        if (children.Length == 0) throw new ArgumentException("A blend needs at least one clip.", nameof(children));
        if (children.Select(c => c.Point).Distinct().Count() != children.Length) throw new ArgumentException("Blend points must differ.", nameof(children));
        ParameterX = parameterX;
        ParameterY = parameterY;
        _points = children.Select(c => c.Point).ToArray();
        _clips = children.Select(c => c.Clip ?? throw new ArgumentException("A blend child has no clip.", nameof(children))).ToArray();
    }

    public string ParameterX { get; }

    public string ParameterY { get; }

    internal override int LeafCount => _clips.Length;

    internal override AnimationClip Leaf(int index) => _clips[index];

    internal override void ResolveParameters(AnimatorController controller)
    {
        _parameterX = controller.RequireParameter(ParameterX, AnimatorParameterType.Float);
        _parameterY = controller.RequireParameter(ParameterY, AnimatorParameterType.Float);
    }

    internal override void Weights(ReadOnlySpan<float> floats, Span<float> weights)
    {
        var p = new Vector2(floats[_parameterX], floats[_parameterY]);
        var total = 0f;
        for (var i = 0; i < _points.Length; i++)
        {
            var w = 1f;
            for (var j = 0; j < _points.Length && w > 0f; j++)
            {
                if (i == j) continue;
                var edge = _points[j] - _points[i];
                var along = Vector2.Dot(p - _points[i], edge) / edge.LengthSquared();
                w = MathF.Min(w, 1f - along);
            }
            w = MathF.Max(0f, w);
            weights[i] = w;
            total += w;
        }
        if (total <= 0f)
        {
            // Guard for rounding at far-off points: never leave the pose without a clip.
            weights[.._points.Length].Clear();
            weights[0] = 1f;
            return;
        }
        for (var i = 0; i < _points.Length; i++) weights[i] /= total;
    }
}
