using System.Numerics;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Key-framed rotations over time (seconds), slerped between keys along the short way.
/// Held constant before the first and after the last key.
/// </summary>
public sealed class RotationCurve
{
    private readonly KeyTrack<Quaternion> _keys;
    private readonly SlerpSegment[] _segments;

    /// <summary>Keys as (time in seconds, rotation), times strictly increasing.</summary>
    public RotationCurve(params (float Time, Quaternion Value)[] keys)
    {
        _keys = new KeyTrack<Quaternion>(keys, Quaternion.Normalize);
        var v = _keys.Values;
        _segments = new SlerpSegment[v.Length - 1];
        for (var i = 0; i < _segments.Length; i++) _segments[i] = SlerpSegment.Between(v[i], v[i + 1]);
    }

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => _keys.EndTime;

    /// <summary>The rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion Evaluate(float time)
    {
        _keys.Locate(time, out var i, out var u);
        var v = _keys.Values;
        return u == 0f ? v[i] : _segments[i].At(v[i], v[i + 1], u);
    }
}
