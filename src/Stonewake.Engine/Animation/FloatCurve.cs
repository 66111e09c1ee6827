namespace Stonewake.Engine.Animation;

/// <summary>A key-framed float over time (seconds). Held constant before the first and after the last key.</summary>
public sealed class FloatCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Keys as (time in seconds, value), times strictly increasing.</summary>
    public FloatCurve(Interpolation interpolation, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => k.Value).ToArray();
        CurveKeys.Validate(_times);
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; }

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => _times[^1];

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        var b = CurveKeys.Blend(_times, Interpolation, time);
        return _values[b.I0] * b.W0 + _values[b.I1] * b.W1 + _values[b.I2] * b.W2 + _values[b.I3] * b.W3;
    }
}
