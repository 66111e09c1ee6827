namespace Stonewake.Engine.Animation;

/// <summary>
/// One animator layer at run time: the current state and its time, the state being faded in (if
/// any), and the stretch of time each advanced through in the last update.
/// </summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Current = layer.DefaultState!;
        Restart();
    }

    /// <summary>Back in the default state at its start, nothing fading, as a new layer begins.</summary>
    public void Restart()
    {
        Weight = Layer.Weight;
        Entered = false;
        Current = Layer.DefaultState!;
        CurrentTime = 0f;
        Next = null;
        NextTime = 0f;
        FadeElapsed = 0f;
        FadeDuration = 0f;
        SpanCount = 0;
        Array.Clear(Spans);
        CurrentFresh = true;
        NextFresh = false;
    }

    public AnimatorLayer Layer { get; }

    public float Weight;

    /// <summary>Whether the current state's entry has been announced.</summary>
    public bool Entered;

    public AnimatorState Current;
    public float CurrentTime;

    /// <summary>The state fading in, or null.</summary>
    public AnimatorState? Next;
    public float NextTime;
    public float FadeElapsed;
    public float FadeDuration;

    /// <summary>Stretches advanced in the last update (at most two: current and next).</summary>
    public readonly PlayedSpan[] Spans = new PlayedSpan[2];
    public int SpanCount;

    /// <summary>Whether the current state starts its first stretch this update (its start time counts as crossed).</summary>
    public bool CurrentFresh = true;
    public bool NextFresh;

    /// <summary>Share of the pose that belongs to <see cref="Next"/>.</summary>
    public float FadeWeight => Next is null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);
}
