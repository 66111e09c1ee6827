namespace Stonewake.Engine.Audio;

/// <summary>
/// A lock-free queue of interleaved stereo frames between exactly one writer (the game thread,
/// which mixes) and one reader (a device thread, which only copies out). Neither side allocates.
/// </summary>
public sealed class AudioRingBuffer
{
    private readonly float[] _samples;
    private long _written;
    private long _read;

    /// <param name="capacityFrames">Stereo frames the buffer holds, at least 1.</param>
    public AudioRingBuffer(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacityFrames);
        CapacityFrames = capacityFrames;
        _samples = new float[capacityFrames * AudioSystem.Channels];
    }

    public int CapacityFrames { get; }

    /// <summary>Frames written and not yet read.</summary>
    public int AvailableFrames => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Frames that can be written now.</summary>
    public int FreeFrames => CapacityFrames - AvailableFrames;

    /// <summary>Writer side: appends as many whole frames of <paramref name="interleaved"/> as fit; returns the frames taken.</summary>
    public int Write(ReadOnlySpan<float> interleaved)
    {
        var frames = Math.Min(interleaved.Length / AudioSystem.Channels, FreeFrames);
        var written = Volatile.Read(ref _written);
        var data = interleaved[..(frames * AudioSystem.Channels)];
        var start = Offset(written);
        var first = Math.Min(data.Length, _samples.Length - start);
        data[..first].CopyTo(_samples.AsSpan(start));
        data[first..].CopyTo(_samples);
        Volatile.Write(ref _written, written + frames);
        return frames;
    }

    /// <summary>Reader side: fills <paramref name="interleaved"/> with the oldest frames, silence where none are left; returns the frames read.</summary>
    public int Read(Span<float> interleaved)
    {
        var frames = Math.Min(interleaved.Length / AudioSystem.Channels, AvailableFrames);
        var read = Volatile.Read(ref _read);
        var data = interleaved[..(frames * AudioSystem.Channels)];
        var start = Offset(read);
        var first = Math.Min(data.Length, _samples.Length - start);
        _samples.AsSpan(start, first).CopyTo(data);
        _samples.AsSpan(0, data.Length - first).CopyTo(data[first..]);
        interleaved[data.Length..].Clear();
        Volatile.Write(ref _read, read + frames);
        return frames;
    }

    private int Offset(long frame) => (int)(frame % CapacityFrames) * AudioSystem.Channels;
}
