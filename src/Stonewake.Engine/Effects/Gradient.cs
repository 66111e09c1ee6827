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
    public Gradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException("Gradient keys must be in time order.", nameof(keys));
        }
        _keys = (ValueTuple<float, Color>[])keys.Clone();
    }

    public static readonly Gradient White = new((0f, Color.White));

    public static Gradient Constant(Color color) => new((0f, color));

    public static Gradient FromTo(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The colour with its alpha fading to 0: the usual "die out" look.</summary>
    public static Gradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
            }
        }
        return keys[^1].Color;
    }
}
