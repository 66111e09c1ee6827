namespace Stonewake.Engine.Animation;

/// <summary>A key-framed float over time (seconds). Held constant before the first and after the last key.</summary>
public sealed class FloatCurve
{
    private readonly KeyTrack<float> _keys;

    /// <summary>Keys as (time in seconds, value), times strictly increasing.</summary>
    public FloatCurve(Interpolation interpolation, params (float Time, float Value)[] keys)
    {
        _keys = new KeyTrack<float>(keys);
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; }

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => _keys.EndTime;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        var b = _keys.Blend(Interpolation, time);
        var v = _keys.Values;
        return v[b.I0] * b.W0 + v[b.I1] * b.W1 + v[b.I2] * b.W2 + v[b.I3] * b.W3;
    }
}
