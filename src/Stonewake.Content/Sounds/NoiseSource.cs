using System.Runtime.CompilerServices;

namespace Stonewake.Content.Sounds;

/// <summary>Seeded white noise, −1..1; the same seed always gives the same hiss.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16_777_215f) - 1f;
    }
}
