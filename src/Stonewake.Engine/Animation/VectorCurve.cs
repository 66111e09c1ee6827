using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>A key-framed 3-vector over time (seconds). Held constant before the first and after the last key.</summary>
public sealed class VectorCurve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    /// <summary>Keys as (time in seconds, value), times strictly increasing.</summary>
    public VectorCurve(Interpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => k.Value).ToArray();
        CurveKeys.Validate(_times);
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; }

    public int KeyCount => _times.Length;

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => _times[^1];

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Evaluate(float time)
    {
        CurveKeys.Locate(_times, time, out var i, out var u);
        if (u == 0f) return _values[i];
        var p0 = _values[i];
        var p1 = _values[i + 1];
        if (Interpolation == Interpolation.Linear) return Vector3.Lerp(p0, p1, u);
        var segment = _times[i + 1] - _times[i];
        var m0 = Tangent(i) * segment;
        var m1 = Tangent(i + 1) * segment;
        var (h00, h10, h01, h11) = CurveKeys.Hermite(u);
        return p0 * h00 + m0 * h10 + p1 * h01 + m1 * h11;
    }

    private Vector3 Tangent(int i)
    {
        var scale = CurveKeys.TangentScale(_times, i, out var before, out var after);
        return (_values[after] - _values[before]) * scale;
    }
}
