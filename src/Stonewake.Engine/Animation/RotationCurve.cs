using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Key-framed rotations over time (seconds), slerped between keys along the short way.
/// Held constant before the first and after the last key.
/// </summary>
public sealed class RotationCurve
{
    private readonly float[] _times;
    private readonly Quaternion[] _values;

    /// <summary>Keys as (time in seconds, rotation), times strictly increasing.</summary>
    public RotationCurve(params (float Time, Quaternion Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => Quaternion.Normalize(k.Value)).ToArray();
        CurveKeys.Validate(_times);
    }

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => _times[^1];

    /// <summary>The rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion Evaluate(float time)
    {
        CurveKeys.Locate(_times, time, out var i, out var u);
        return u == 0f ? _values[i] : Quaternion.Slerp(_values[i], _values[i + 1], u);
    }
}
