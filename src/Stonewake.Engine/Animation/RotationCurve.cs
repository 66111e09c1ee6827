using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Key-framed rotations over time (seconds), slerped between keys along the short way.
/// Held constant before the first and after the last key.
/// </summary>
public sealed class RotationCurve
{
    private readonly KeyTrack<Quaternion> _keys;

    /// <summary>Keys as (time in seconds, rotation), times strictly increasing.</summary>
    public RotationCurve(params (float Time, Quaternion Value)[] keys) => _keys = new KeyTrack<Quaternion>(keys, Quaternion.Normalize);

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => _keys.EndTime;

    /// <summary>The rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion Evaluate(float time)
    {
        CurveKeys.Locate(_keys.Times, time, out var i, out var u);
        var v = _keys.Values;
        return u == 0f ? v[i] : Quaternion.Slerp(v[i], v[i + 1], u);
    }
}
