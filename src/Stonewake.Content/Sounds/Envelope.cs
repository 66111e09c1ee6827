using System.Runtime.CompilerServices;

namespace Stonewake.Content.Sounds;

/// <summary>
/// Loudness over a sound's life: a smooth rise over <paramref name="Attack"/> seconds, then an
/// exponential fall with time constant <paramref name="Decay"/> (0 = none), and a smooth fade over
/// the last <paramref name="Release"/> seconds so nothing ends with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release = 0.005f)
{
    /// <summary>Quick strike and fall, for hits and plucks.</summary>
    public static Envelope Strike(float decay) => new(0.002f, decay);

    /// <summary>Rise to the middle and fall again, for whooshes.</summary>
    public static Envelope Swell(float duration) => new(duration * 0.5f, 0f, duration * 0.5f);

    /// <summary>Level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds, 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        var level = Attack > 0f && t < Attack ? Smooth(t / Attack) : 1f;
        if (Decay > 0f && t > Attack) level *= MathF.Exp(-(t - Attack) / Decay);
        var left = duration - t;
        if (Release > 0f && left < Release) level *= Smooth(left / Release);
        return level;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
