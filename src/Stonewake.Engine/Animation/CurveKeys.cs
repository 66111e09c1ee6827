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

    /// <summary>
    /// The segment holding <paramref name="time"/>: keys <paramref name="index"/> and index + 1, and
    /// the fraction between them. Before the first key or after the last, the end key with fraction 0.
    /// </summary>
    public static void Locate(float[] times, float time, out int index, out float fraction)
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
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        index = lo;
        fraction = (time - times[lo]) / (times[lo + 1] - times[lo]);
    }

    /// <summary>Tangent (per second) at key i from its neighbours, one-sided at the ends.</summary>
    public static float TangentScale(float[] times, int i, out int before, out int after)
    {
        before = Math.Max(0, i - 1);
        after = Math.Min(times.Length - 1, i + 1);
        var span = times[after] - times[before];
        return span > 0f ? 1f / span : 0f;
    }

    /// <summary>Hermite basis weights for positions p0, p1 and tangents m0, m1 (tangents pre-scaled by segment length).</summary>
    public static (float H00, float H10, float H01, float H11) Hermite(float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f, u3 - 2f * u2 + u, -2f * u3 + 3f * u2, u3 - u2);
    }
}
