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
        Stretches(written, data.Length, out var head, out var tail);
        data[..head.Length].CopyTo(head);
        data[head.Length..].CopyTo(tail);
        Volatile.Write(ref _written, written + frames);
        return frames;
    }

    /// <summary>Reader side: fills <paramref name="interleaved"/> with the oldest frames, silence where none are left; returns the frames read.</summary>
    public int Read(Span<float> interleaved)
    {
        var frames = Math.Min(interleaved.Length / AudioSystem.Channels, AvailableFrames);
        var read = Volatile.Read(ref _read);
        var data = interleaved[..(frames * AudioSystem.Channels)];
        Stretches(read, data.Length, out var head, out var tail);
        head.CopyTo(data);
        tail.CopyTo(data[head.Length..]);
        interleaved[data.Length..].Clear();
        Volatile.Write(ref _read, read + frames);
        return frames;
    }

    /// <summary>
    /// Where <paramref name="count"/> samples from <paramref name="frame"/> on lie in the ring: from
    /// there up to the end, then what wraps round to the front.
    /// </summary>
    private void Stretches(long frame, int count, out Span<float> head, out Span<float> tail)
    {
        var start = (int)(frame % CapacityFrames) * AudioSystem.Channels;
        var first = Math.Min(count, _samples.Length - start);
        head = _samples.AsSpan(start, first);
        tail = _samples.AsSpan(0, count - first);
    }
}
