namespace Stonewake.Engine.Tween;

/// <summary>
/// Easing curves from progress 0..1 to eased progress. Every curve gives exactly 0 at 0 and 1 at
/// 1; the in-out curves give exactly 0.5 at 0.5. "Out" is the "in" curve turned about the centre,
/// and "in-out" plays the "in" curve to the middle and the "out" curve after it. Back and elastic
/// overshoot outside 0..1 on the way.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>The eased value of <paramref name="t"/>, which is clamped to 0..1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear) return t;
        var index = (int)ease - 1;
        var family = index / 3;
        return (index % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f,
        };
    }

    /// <summary>The game's bar easing.</summary>
    public static float InOutQuint(float t) => Evaluate(Ease.InOutQuint, t);

    /// <summary>The "in" curve of a family (sine, quad, cubic, quart, quint, expo, back, elastic, bounce).</summary>
    private static float In(int family, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (family)
        {
            case 0: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case 1: return t * t;
            case 2: return t * t * t;
            case 3: return t * t * t * t;
            case 4: return t * t * t * t * t;
            case 5: return MathF.Pow(2f, 10f * (t - 1f));
            case 6: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case 7:
                var s = ElasticPeriod / 4f;
                var u = t - 1f;
                return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * 2f * MathF.PI / ElasticPeriod);
            default: return 1f - BounceOut(1f - t);
        }
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
