namespace Stonewake.Engine.Audio;

/// <summary>
/// Mixes like a device but keeps everything: the voices that started (clip, source, volume,
/// pitch, when) and, optionally, every rendered sample. For tests and tools; it grows without bound.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioVoiceInfo> _played = [];
    private float[] _samples = new float[AudioSystem.SampleRate * AudioSystem.Channels];
    private int _sampleCount;

    /// <param name="keepSamples">False to mix and drop the samples, keeping only what played.</param>
    public RecordingAudioOutput(bool keepSamples = true) => KeepSamples = keepSamples;

    public bool KeepSamples { get; }

    /// <summary>Every voice started since the output was attached or cleared, in order.</summary>
    public IReadOnlyList<AudioVoiceInfo> Played => _played;

    /// <summary>Interleaved stereo samples rendered so far (empty when samples are not kept).</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, _sampleCount);

    /// <summary>Stereo frames kept.</summary>
    public int FrameCount => _sampleCount / AudioSystem.Channels;

    public void Pump(AudioSystem audio, int framesDue)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentOutOfRangeException.ThrowIfNegative(framesDue);
        var needed = framesDue * AudioSystem.Channels;
        if (!KeepSamples)
        {
            EnsureCapacity(needed);
            audio.Render(_samples.AsSpan(0, needed));
            return;
        }
        EnsureCapacity(_sampleCount + needed);
        audio.Render(_samples.AsSpan(_sampleCount, needed));
        _sampleCount += needed;
    }

    public void VoiceStarted(in AudioVoiceInfo voice) => _played.Add(voice);

    /// <summary>The largest absolute sample in a range of kept frames (all of them by default).</summary>
    public float Peak(int startFrame = 0, int frameCount = int.MaxValue)
    {
        var peak = 0f;
        foreach (var s in Range(startFrame, frameCount)) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root-mean-square level of a range of kept frames.</summary>
    public float Rms(int startFrame = 0, int frameCount = int.MaxValue)
    {
        var range = Range(startFrame, frameCount);
        if (range.Length == 0) return 0f;
        var sum = 0.0;
        foreach (var s in range) sum += s * (double)s;
        return (float)Math.Sqrt(sum / range.Length);
    }

    /// <summary>Forgets what was played and rendered.</summary>
    public void Clear()
    {
        _played.Clear();
        _sampleCount = 0;
    }

    private ReadOnlySpan<float> Range(int startFrame, int frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startFrame);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        var start = Math.Min(startFrame, FrameCount);
        var count = (int)Math.Min((long)frameCount, FrameCount - start);
        return Samples.Slice(start * AudioSystem.Channels, count * AudioSystem.Channels);
    }

    private void EnsureCapacity(int samples)
    {
        if (samples <= _samples.Length) return;
        Array.Resize(ref _samples, Math.Max(samples, _samples.Length * 2));
    }
}
