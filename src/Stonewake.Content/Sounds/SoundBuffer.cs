using System.Runtime.CompilerServices;
using Stonewake.Engine.Audio;

namespace Stonewake.Content.Sounds;

/// <summary>
/// One channel of sound being built: layers (tones, noise, bells) are added in, effects run over
/// it, and <see cref="ToClip(string, float)"/> turns it into an <see cref="AudioClip"/> scaled to a chosen peak.
/// A buffer that <see cref="Wraps"/> is a loop: whatever runs past its end continues at its start.
/// </summary>
public sealed class SoundBuffer
{
    /// <summary>Frames per second of effect sounds: the mixer's own rate, so they play unresampled.</summary>
    public const int EffectRate = AudioSystem.SampleRate;

    public SoundBuffer(float seconds, int sampleRate = EffectRate, bool wraps = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8_000);
        SampleRate = sampleRate;
        Wraps = wraps;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Wraps { get; }

    public float[] Samples { get; }

    /// <summary>Seconds.</summary>
    public float Duration => (float)Samples.Length / SampleRate;

    /// <summary>Adds <paramref name="value"/> at a sample index; outside the buffer it wraps or is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        var n = Samples.Length;
        if ((uint)index < (uint)n) Samples[index] += value;
        else if (Wraps) Samples[((index % n) + n) % n] += value;
    }

    /// <summary>
    /// A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by
    /// <paramref name="envelope"/>, with optional vibrato (rate in hertz, depth as a frequency fraction).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTone(Waveform waveform, float start, float duration, float fromHz, float toHz, float amplitude, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f, float phase = 0f)
    {
        var osc = new Oscillator(waveform, SampleRate, phase);
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var ratio = toHz / fromHz;
        var glides = ratio != 1f;
        var vibrato = new Oscillator(Waveform.Sine, SampleRate);
        var step = 1f / SampleRate;
        for (var i = 0; i < count; i++)
        {
            var t = i * step;
            var hz = glides ? fromHz * MathF.Pow(ratio, t / duration) : fromHz;
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * vibrato.Next(vibratoHz);
            Add(first + i, osc.Next(hz) * amplitude * envelope.At(t, duration));
        }
    }

    /// <summary>Filtered noise whose cutoff glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(ref NoiseSource noise, float start, float duration, float amplitude, Envelope envelope,
        FilterMode mode, float fromHz, float toHz, float q = 0.707f)
    {
        var filter = new StateVariableFilter(mode, SampleRate, fromHz, q);
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var ratio = toHz / fromHz;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            if (ratio != 1f && (i & 15) == 0) filter.SetCutoff(fromHz * MathF.Pow(ratio, t / duration));
            Add(first + i, filter.Process(noise.Next()) * amplitude * envelope.At(t, duration));
        }
    }

    /// <summary>
    /// A struck metal or glass body: sine partials at <paramref name="baseHz"/> times each ratio,
    /// quieter and shorter the higher they are.
    /// </summary>
    public void AddBell(float start, float duration, float baseHz, ReadOnlySpan<float> ratios, float amplitude, float decay)
    {
        for (var p = 0; p < ratios.Length; p++)
        {
            var partialDecay = decay / (1f + 0.6f * p);
            AddTone(Waveform.Sine, start, duration, baseHz * ratios[p], baseHz * ratios[p], amplitude / (1f + 0.5f * p), Envelope.Strike(partialDecay), phase: 0.13f * p);
        }
    }

    /// <summary>Adds another buffer of the same rate in, sample for sample, from the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SoundBuffer other, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate) throw new ArgumentException("Both buffers must have the same rate.", nameof(other));
        var n = Math.Min(Samples.Length, other.Samples.Length);
        for (var i = 0; i < n; i++) Samples[i] += other.Samples[i] * gain;
    }

    /// <summary>Runs the whole buffer through a fixed filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Filter(FilterMode mode, float cutoff, float q = 0.707f)
    {
        var filter = new StateVariableFilter(mode, SampleRate, cutoff, q);
        for (var k = -WarmUpSamples(0.1f); k < Samples.Length; k++)
        {
            var i = k < 0 ? k + Samples.Length : k;
            var y = filter.Process(Samples[i]);
            if (k >= 0) Samples[i] = y;
        }
    }

    /// <summary>Soft saturation for grit: 0 leaves it clean, 1 and more push it into a rounded clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Drive(float amount)
    {
        if (amount <= 0f) return;
        var k = 1f + 4f * amount;
        var norm = 1f / MathF.Tanh(k);
        for (var i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * k) * norm;
    }

    /// <summary>
    /// For an effect with memory on a loop: how many samples from the end to run through it first,
    /// unheard, so the loop's tail already rings when the start is processed. 0 for a plain buffer.
    /// </summary>
    internal int WarmUpSamples(float seconds) => Wraps ? Math.Min(Samples.Length, (int)(seconds * SampleRate)) : 0;

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>A mono clip scaled so its loudest sample is <paramref name="peak"/>; first takes out the buffer's inaudible offset and rumble.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        RemoveRumble();
        var scale = ScaleFor(peak, Peak());
        var samples = new float[Samples.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = Samples[i] * scale;
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A stereo clip from two buffers of equal length, both scaled by one factor so the loudest sample is <paramref name="peak"/>; takes out offset and rumble first.</summary>
    public static AudioClip ToClip(string name, SoundBuffer left, SoundBuffer right, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        if (left.Samples.Length != right.Samples.Length || left.SampleRate != right.SampleRate)
            throw new ArgumentException("Both channels must have the same length and rate.", nameof(right));
        left.RemoveRumble();
        right.RemoveRumble();
        var scale = ScaleFor(peak, MathF.Max(left.Peak(), right.Peak()));
        var samples = new float[left.Samples.Length * 2];
        for (var i = 0; i < left.Samples.Length; i++)
        {
            samples[2 * i] = left.Samples[i] * scale;
            samples[2 * i + 1] = right.Samples[i] * scale;
        }
        return new AudioClip(name, samples, left.SampleRate, channels: 2);
    }

    // A decaying low tone leaves an offset that would waste headroom and thump when cut.
    private void RemoveRumble() => Filter(FilterMode.HighPass, 25f);

    private static float ScaleFor(float peak, float current)
    {
        if (peak is <= 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(peak), peak, "The peak must be in (0, 1].");
        return current > 0f ? peak / current : 1f;
    }
}
