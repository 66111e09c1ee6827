namespace Stonewake.Engine.Effects;

/// <summary>Key checking and lookup shared by the particle curves and gradients (times 0..1, never decreasing).</summary>
internal static class TimedKeys
{
    /// <summary>A private copy of <paramref name="keys"/>, checked; <paramref name="kind"/> names the owner in errors.</summary>
    public static (float Time, T Value)[] Copy<T>((float Time, T Value)[] keys, string kind)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException($"A {kind.ToLowerInvariant()} needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"{kind} keys must be in time order.", nameof(keys));
        }
        return ((float, T)[])keys.Clone();
    }

    /// <summary>
    /// Where <paramref name="t"/> falls: true when it lies inside a segment, blending key
    /// <paramref name="index"/> − 1 into key <paramref name="index"/> by <paramref name="fraction"/>;
    /// false when key <paramref name="index"/> holds as it is (before the first key, after the last, on a jump).
    /// </summary>
    public static bool Find<T>((float Time, T Value)[] keys, float t, out int index, out float fraction)
    {
        fraction = 0f;
        index = 0;
        if (t <= keys[0].Time) return false;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                index = i;
                var t0 = keys[i - 1].Time;
                var t1 = keys[i].Time;
                if (!(t1 > t0)) return false;
                fraction = (t - t0) / (t1 - t0);
                return true;
            }
        }
        index = keys.Length - 1;
        return false;
    }
}
