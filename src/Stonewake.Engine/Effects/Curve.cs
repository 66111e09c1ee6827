using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// A float over normalised time 0..1 (a particle's age over its lifetime): keys interpolated
/// linearly, held flat before the first key and after the last.
/// </summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    /// <summary>Keys at times 0..1, in increasing order.</summary>
    public Curve(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException("Curve keys must be in time order.", nameof(keys));
        }
        _keys = (ValueTuple<float, float>[])keys.Clone();
    }

    public static readonly Curve One = new((0f, 1f));

    public static Curve Constant(float value) => new((0f, value));

    public static Curve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 > t0 ? Scalar.Lerp(v0, v1, (t - t0) / (t1 - t0)) : v1;
            }
        }
        return keys[^1].Value;
    }
}
