using System.Runtime.CompilerServices;

namespace Stonewake.Content.Sounds;

/// <summary>A fixed delay of whole samples: read the oldest, then write the newest.</summary>
internal sealed class DelayLine
{
    private readonly float[] _buffer;
    private int _index;

    public DelayLine(int samples) => _buffer = new float[Math.Max(1, samples)];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Read() => _buffer[_index];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Write(float value)
    {
        _buffer[_index] = value;
        _index = (_index + 1) % _buffer.Length;
    }
}
