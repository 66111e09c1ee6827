using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// A colour over normalised time 0..1 (a particle's age over its lifetime): keys blended linearly,
/// held flat before the first key and after the last.
/// </summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>Keys at times 0..1, in increasing order.</summary>
    public Gradient(params (float Time, Color Color)[] keys) => _keys = TimedKeys.Copy(keys, "Gradient");

    public static readonly Gradient White = new((0f, Color.White));

    public static Gradient Constant(Color color) => new((0f, color));

    public static Gradient FromTo(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The colour with its alpha fading to 0: the usual "die out" look.</summary>
    public static Gradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        return TimedKeys.Find(keys, t, out var i, out var u) ? Color.Lerp(keys[i - 1].Color, keys[i].Color, u) : keys[i].Color;
    }
}
