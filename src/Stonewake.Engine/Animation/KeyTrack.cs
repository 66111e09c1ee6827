namespace Stonewake.Engine.Animation;

/// <summary>A curve's keys: times in seconds, strictly increasing, and the values at them.</summary>
internal readonly struct KeyTrack<T>
{
    public readonly float[] Times;
    public readonly T[] Values;

    /// <summary>Keys per second when the keys are evenly spaced (sampled cycles), else 0: a first guess at a key without a search.</summary>
    private readonly float _keysPerSecond;

    /// <summary>Copies and checks <paramref name="keys"/>, passing each value through <paramref name="prepare"/> when given.</summary>
    public KeyTrack((float Time, T Value)[] keys, Func<T, T>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Times = keys.Select(k => k.Time).ToArray();
        Values = prepare is null ? keys.Select(k => k.Value).ToArray() : keys.Select(k => prepare(k.Value)).ToArray();
        CurveKeys.Validate(Times);
        _keysPerSecond = CurveKeys.EvenRate(Times);
    }

    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => Times[^1];

    /// <inheritdoc cref="CurveKeys.Locate"/>
    public void Locate(float time, out int index, out float fraction) => CurveKeys.Locate(Times, _keysPerSecond, time, out index, out fraction);

    /// <inheritdoc cref="CurveKeys.Blend"/>
    public KeyBlend Blend(Interpolation interpolation, float time) => CurveKeys.Blend(Times, _keysPerSecond, interpolation, time);
}
