namespace Stonewake.Engine.Core;

/// <summary>
/// The runtime's one seedable random source. Integer draws are half-open [min, max),
/// float draws closed [min, max], list picks uniform over the whole list.
/// </summary>
public sealed class GameRandom
{
    private ulong _state;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;
        if (_state == 0) _state = 1;
        NextUInt64();
    }

    /// <summary>Where the sequence stands, to go on from there after draws that must not count (pooled copies made ahead).</summary>
    internal ulong State
    {
        get => _state;
        set => _state = value;
    }

    private ulong NextUInt64()
    {
        // xorshift64*: fast, small state, good enough for gameplay draws.
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value() => (NextUInt64() >> 40) / (float)((1 << 24) - 1);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An element drawn uniformly from the whole list.</summary>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[Range(0, items.Count)];
    }

    /// <summary>A direction drawn uniformly on the unit sphere.</summary>
    public System.Numerics.Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new System.Numerics.Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>A point drawn uniformly inside the unit circle (X, Y).</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        var a = Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(Value());
        return new System.Numerics.Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
