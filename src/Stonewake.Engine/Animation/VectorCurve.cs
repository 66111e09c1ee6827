using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>A key-framed 3-vector over time (seconds). Held constant before the first and after the last key.</summary>
public sealed class VectorCurve
{
    private readonly KeyTrack<Vector3> _keys;

    /// <summary>Keys as (time in seconds, value), times strictly increasing.</summary>
    public VectorCurve(Interpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        _keys = new KeyTrack<Vector3>(keys);
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; }

    public int KeyCount => _keys.Times.Length;

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => _keys.EndTime;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Evaluate(float time)
    {
        var b = _keys.Blend(Interpolation, time);
        var v = _keys.Values;
        return v[b.I0] * b.W0 + v[b.I1] * b.W1 + v[b.I2] * b.W2 + v[b.I3] * b.W3;
    }
}
