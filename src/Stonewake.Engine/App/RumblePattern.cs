namespace Stonewake.Engine.App;

/// <summary>
/// A gamepad rumble standing in for a phone haptic: motor strengths 0..1 (the heavy low-frequency
/// motor and the light high-frequency one) and a length in seconds.
/// </summary>
public readonly record struct RumblePattern(float LowFrequency, float HighFrequency, float Seconds)
{
    /// <summary>A plain vibration.</summary>
    public static readonly RumblePattern Plain = new(0.6f, 0.6f, 0.4f);

    /// <summary>The rumble for a haptic pattern: light ticks for selection, firm pulses for impacts.</summary>
    public static RumblePattern For(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => new(0f, 0.25f, 0.04f),
        HapticPattern.Success => new(0.2f, 0.5f, 0.12f),
        HapticPattern.Warning => new(0.4f, 0.6f, 0.18f),
        HapticPattern.Failure => new(0.7f, 0.7f, 0.25f),
        HapticPattern.LightImpact => new(0.15f, 0.35f, 0.06f),
        HapticPattern.MediumImpact => new(0.45f, 0.5f, 0.09f),
        HapticPattern.HeavyImpact => new(0.9f, 0.6f, 0.14f),
        _ => throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "Unknown haptic pattern."),
    };
}
