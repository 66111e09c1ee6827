using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// The runtime's camera shake: <see cref="Shake"/> adds a decaying wobble, and the camera adds
/// <see cref="Offset"/> (metres, in its own frame: X right, Y up) to its pose each frame. The wobble
/// is a pure function of scaled game time, so it is the same on every run and at every frame rate.
/// Up to <see cref="Capacity"/> shakes overlap; a new one beyond that replaces the nearest to its end.
/// </summary>
public sealed class CameraShake
{
    public const int Capacity = 8;

    private readonly GameRuntime _runtime;
    private readonly Slot[] _slots = new Slot[Capacity];
    private int _started;

    public CameraShake(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The runtime's camera shake, created on first use.</summary>
    public static CameraShake For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new CameraShake(rt));
    }

    /// <summary>
    /// Starts a shake of <paramref name="amplitude"/> metres at its start, fading to nothing over
    /// <paramref name="duration"/> seconds, wobbling about <paramref name="frequency"/> times a second.
    /// </summary>
    public void Shake(float amplitude, float duration, float frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amplitude);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(duration);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var now = _runtime.Clock.TimeAsDouble;
        var chosen = 0;
        var leastLeft = double.MaxValue;
        for (var i = 0; i < Capacity; i++)
        {
            var left = _slots[i].EndsAt - now;
            if (left < leastLeft)
            {
                leastLeft = left;
                chosen = i;
            }
        }
        _slots[chosen] = new Slot(now, duration, amplitude, frequency, ++_started);
    }

    /// <summary>Ends every shake at once.</summary>
    public void StopAll() => Array.Clear(_slots);

    /// <summary>True while any shake has time left.</summary>
    public bool IsShaking
    {
        get
        {
            var now = _runtime.Clock.TimeAsDouble;
            foreach (var s in _slots)
            {
                if (s.EndsAt > now) return true;
            }
            return false;
        }
    }

    /// <summary>The offset now, in metres in the camera's own frame.</summary>
    public Vector3 Offset => OffsetAt(_runtime.Clock.TimeAsDouble);

    /// <summary>The offset at scaled game time <paramref name="time"/> seconds.</summary>
    public Vector3 OffsetAt(double time)
    {
        var sum = Vector3.Zero;
        foreach (var s in _slots)
        {
            var age = time - s.Start;
            if (s.Duration <= 0f || age < 0 || age >= s.Duration) continue;
            var fade = 1f - (float)(age / s.Duration);
            var strength = s.Amplitude * fade * fade;
            var x = age * s.Frequency;
            sum += new Vector3(SmoothNoise.Sample(s.Seed * 2, x), SmoothNoise.Sample(s.Seed * 2 + 1, x), 0f) * strength;
        }
        return sum;
    }

    private readonly record struct Slot(double Start, float Duration, float Amplitude, float Frequency, int Seed)
    {
        public double EndsAt => Start + Duration;
    }
}
