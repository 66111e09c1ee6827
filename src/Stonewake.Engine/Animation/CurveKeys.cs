namespace Stonewake.Engine.Animation;

/// <summary>Key-time search and spline weights shared by the curve types.</summary>
internal static class CurveKeys
{
    /// <summary>Checks that key times are finite and strictly increasing.</summary>
    public static void Validate(ReadOnlySpan<float> times)
    {
        if (times.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        for (var i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i])) throw new ArgumentException("Key times must be finite.");
            if (i > 0 && times[i] <= times[i - 1]) throw new ArgumentException("Key times must be strictly increasing.");
        }
    }

    /// <summary>Keys per second of evenly spaced keys (every gap within 1 % of the mean), else 0.</summary>
    public static float EvenRate(float[] times)
    {
        var gaps = times.Length - 1;
        if (gaps < 2) return 0f;
        var mean = (times[^1] - times[0]) / gaps;
        for (var i = 0; i < gaps; i++)
        {
            if (MathF.Abs(times[i + 1] - times[i] - mean) > 0.01f * mean) return 0f;
        }
        return 1f / mean;
    }

    /// <summary>
    /// The segment holding <paramref name="time"/>: keys <paramref name="index"/> and index + 1, and
    /// the fraction between them. Before the first key or after the last, the end key with fraction 0.
    /// With <paramref name="keysPerSecond"/> (evenly spaced keys) the segment is guessed and then
    /// checked against the key times, so the answer is the same as the search's.
    /// </summary>
    public static void Locate(float[] times, float keysPerSecond, float time, out int index, out float fraction)
    {
        var last = times.Length - 1;
        if (last == 0 || time <= times[0])
        {
            index = 0;
            fraction = 0f;
            return;
        }
        if (time >= times[last])
        {
            index = last;
            fraction = 0f;
            return;
        }
        int lo;
        if (keysPerSecond > 0f)
        {
            lo = Math.Clamp((int)((time - times[0]) * keysPerSecond), 0, last - 1);
            while (times[lo] > time) lo--;
            while (times[lo + 1] <= time) lo++;
        }
        else
        {
            lo = 0;
            var hi = last;
            while (hi - lo > 1)
            {
                var mid = (lo + hi) >> 1;
                if (times[mid] <= time) lo = mid;
                else hi = mid;
            }
        }
        index = lo;
        fraction = (time - times[lo]) / (times[lo + 1] - times[lo]);
    }

    /// <summary>
    /// The keys and weights whose weighted sum is the curve's value at <paramref name="time"/>. The
    /// smooth case is a Hermite spline whose key tangents come from the neighbouring keys (one-sided
    /// at the ends), folded out into the four keys around the segment.
    /// </summary>
    public static KeyBlend Blend(float[] times, float keysPerSecond, Interpolation interpolation, float time)
    {
        Locate(times, keysPerSecond, time, out var i, out var u);
        if (u == 0f) return new KeyBlend(i, i, i, i, 0f, 1f, 0f, 0f);
        if (interpolation == Interpolation.Linear) return new KeyBlend(i, i, i + 1, i + 1, 0f, 1f - u, u, 0f);
        var before = Math.Max(0, i - 1);
        var after = Math.Min(times.Length - 1, i + 2);
        var segment = times[i + 1] - times[i];
        var u2 = u * u;
        var u3 = u2 * u;
        // Tangent weights: Hermite basis times the segment length over the span the tangent is taken across.
        var k0 = (u3 - 2f * u2 + u) * segment * InverseSpan(times, before, i + 1);
        var k1 = (u3 - u2) * segment * InverseSpan(times, i, after);
        return new KeyBlend(before, i, i + 1, after, -k0, 2f * u3 - 3f * u2 + 1f - k1, -2f * u3 + 3f * u2 + k0, k1);
    }

    private static float InverseSpan(float[] times, int from, int to)
    {
        var span = times[to] - times[from];
        return span > 0f ? 1f / span : 0f;
    }
}
