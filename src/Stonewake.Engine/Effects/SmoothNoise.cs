namespace Stonewake.Engine.Effects;

/// <summary>Deterministic 1D value noise in [-1, 1]: smooth wobble for shakes and flickers.</summary>
internal static class SmoothNoise
{
    /// <summary>Noise of stream <paramref name="seed"/> at <paramref name="x"/> (one new value per unit of x).</summary>
    public static float Sample(int seed, double x)
    {
        var cell = Math.Floor(x);
        var f = (float)(x - cell);
        var i = (long)cell;
        var a = Hash(seed, i);
        var b = Hash(seed, i + 1);
        var s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    private static float Hash(int seed, long i)
    {
        unchecked
        {
            var h = (ulong)i * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xC2B2AE3D27D4EB4FUL;
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 33;
            return (h >> 40) / (float)(1 << 23) - 1f;
        }
    }
}
