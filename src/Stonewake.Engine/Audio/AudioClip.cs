namespace Stonewake.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM floats in −1..1, interleaved when it has two channels. Immutable:
/// many sources may play one clip at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <param name="name">Shown in logs and recordings.</param>
    /// <param name="samples">Interleaved samples; copied.</param>
    /// <param name="sampleRate">Frames per second, 8,000 to 192,000.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8_000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 192_000);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        for (var i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"Sample {i} is not a finite number.", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Duration at pitch 1, in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    /// <summary>The largest absolute sample value.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
