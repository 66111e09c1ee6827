namespace Stonewake.Engine.Audio;

/// <summary>
/// The bridge to a sound device. Each frame (game thread) it mixes just enough to keep
/// <see cref="LatencyFrames"/> frames queued in its <see cref="AudioRingBuffer"/>; the device, on
/// whatever thread it runs, calls <see cref="Read"/> to copy frames out and never touches the
/// engine. The mix is paced by what the device consumes, so it cannot drift from the device's clock.
/// </summary>
public sealed class BufferedAudioOutput : IAudioOutput
{
    private readonly AudioRingBuffer _ring;
    private readonly float[] _scratch;
    private int _underruns;

    /// <param name="latencyFrames">Frames kept queued ahead of the device; more is safer against hitches, less is quicker to respond. 2,048 is about 43 ms.</param>
    public BufferedAudioOutput(int latencyFrames = 2048)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(latencyFrames, 64);
        LatencyFrames = latencyFrames;
        _ring = new AudioRingBuffer(latencyFrames * 2);
        _scratch = new float[latencyFrames * AudioSystem.Channels];
    }

    public int LatencyFrames { get; }

    /// <summary>Frames mixed and waiting for the device.</summary>
    public int QueuedFrames => _ring.AvailableFrames;

    /// <summary>Times the device asked for more than was queued (heard as a gap).</summary>
    public int Underruns => Volatile.Read(ref _underruns);

    public void Pump(AudioSystem audio, int framesDue)
    {
        ArgumentNullException.ThrowIfNull(audio);
        var wanted = Math.Min(LatencyFrames - _ring.AvailableFrames, _ring.FreeFrames);
        if (wanted <= 0) return;
        var span = _scratch.AsSpan(0, wanted * AudioSystem.Channels);
        audio.Render(span);
        _ring.Write(span);
    }

    public void VoiceStarted(in AudioVoiceInfo voice) { }

    /// <summary>Device side (any one thread): copies out the next frames, silence where the mix has not caught up; returns frames delivered.</summary>
    public int Read(Span<float> interleaved)
    {
        var frames = _ring.Read(interleaved);
        if (frames < interleaved.Length / AudioSystem.Channels) Interlocked.Increment(ref _underruns);
        return frames;
    }
}
