namespace Stonewake.Engine.Tween;

/// <summary>
/// One float animation for a <see cref="FloatTweenRunner"/>: from <see cref="StartValue"/> to
/// <see cref="TargetValue"/> over <see cref="Duration"/> seconds with an easing, on scaled or
/// unscaled time, reporting each new value and its end.
/// </summary>
public sealed class FloatTween
{
    /// <summary>Length in seconds; 0 or less jumps to the target.</summary>
    public float Duration { get; set; }

    public float StartValue { get; set; }

    public float TargetValue { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Run on unscaled time, so it keeps going in slow motion and while paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Called with each new value, last with the target.</summary>
    public Action<float>? OnChange { get; set; }

    /// <summary>Called once the target is reached.</summary>
    public Action? OnFinish { get; set; }

    /// <summary>The value at <paramref name="elapsed"/> seconds.</summary>
    public float ValueAt(float elapsed)
    {
        if (Duration <= 0f) return TargetValue;
        var eased = Easing.Evaluate(Ease, elapsed / Duration);
        return StartValue + (TargetValue - StartValue) * eased;
    }
}
