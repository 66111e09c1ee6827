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
    public Curve(params (float Time, float Value)[] keys) => _keys = TimedKeys.Copy(keys, "Curve");

    public static readonly Curve One = new((0f, 1f));

    public static Curve Constant(float value) => new((0f, value));

    public static Curve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        var keys = _keys;
        return TimedKeys.Find(keys, t, out var i, out var u) ? Scalar.Lerp(keys[i - 1].Value, keys[i].Value, u) : keys[i].Value;
    }
}
