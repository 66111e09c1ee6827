using System.Runtime.CompilerServices;

namespace Stonewake.Content.Sounds;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form: stable even when the cutoff moves
/// every sample).
/// </summary>
public struct StateVariableFilter
{
    private readonly float _sampleRate;
    private float _ic1;
    private float _ic2;
    private float _g;
    private float _k;
    private float _cutoff;

    /// <param name="q">Resonance: 0.707 is flat, higher rings at the cutoff.</param>
    public StateVariableFilter(FilterMode mode, int sampleRate, float cutoff, float q = 0.707f)
    {
        Mode = mode;
        _sampleRate = sampleRate;
        _k = 1f / MathF.Max(q, 0.05f);
        _cutoff = -1f;
        _ic1 = _ic2 = _g = 0f;
        SetCutoff(cutoff);
    }

    public FilterMode Mode { get; }

    /// <summary>Moves the cutoff (hertz); cheap when it has not changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCutoff(float cutoff)
    {
        cutoff = Math.Clamp(cutoff, 10f, _sampleRate * 0.45f);
        if (cutoff == _cutoff) return;
        _cutoff = cutoff;
        _g = MathF.Tan(MathF.PI * cutoff / _sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        var a1 = 1f / (1f + _g * (_g + _k));
        var a2 = _g * a1;
        var a3 = _g * a2;
        var v3 = input - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - _k * v1 - v2,
        };
    }
}
