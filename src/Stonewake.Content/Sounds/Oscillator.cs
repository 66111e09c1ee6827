using System.Runtime.CompilerServices;

namespace Stonewake.Content.Sounds;

/// <summary>
/// A phase-accumulating oscillator, −1..1. Saw and square edges are smoothed (poly-BLEP) so
/// high notes do not turn into a hiss of aliases.
/// </summary>
public struct Oscillator
{
    private readonly float _sampleRate;
    private float _phase;

    public Oscillator(Waveform waveform, int sampleRate, float startPhase = 0f)
    {
        Waveform = waveform;
        _sampleRate = sampleRate;
        _phase = startPhase - MathF.Floor(startPhase);
    }

    public Waveform Waveform { get; }

    /// <summary>The next sample at <paramref name="frequency"/> hertz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float frequency)
    {
        var dt = frequency / _sampleRate;
        var p = _phase;
        var value = Waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2f * p - 1f - Blep(p, dt),
            _ => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep((p + 0.5f) % 1f, dt),
        };
        _phase += dt;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        return value;
    }

    // Rounds off the step a phase wrap makes, over one sample either side.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            var t = p / dt;
            return t + t - t * t - 1f;
        }
        if (p > 1f - dt)
        {
            var t = (p - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
