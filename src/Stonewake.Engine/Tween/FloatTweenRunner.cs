using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;

namespace Stonewake.Engine.Tween;

/// <summary>
/// Runs one <see cref="FloatTween"/> at a time on its owner's timed sequences. Starting a tween
/// stops the one running. On an owner that is not active, the tween jumps straight to its target:
/// on-change with the target, then on-finish. Deactivating the owner stops a running tween.
/// </summary>
public sealed class FloatTweenRunner
{
    private Sequence? _running;
    private int _generation;

    /// <summary>A runner bound to <paramref name="owner"/>, whose timed sequences carry the tweens.</summary>
    public FloatTweenRunner(Behaviour owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
    }

    public Behaviour Owner { get; }

    public bool IsRunning => _running is { IsDone: false };

    /// <summary>Stops the running tween (if any) and starts <paramref name="tween"/>.</summary>
    public void StartTween(FloatTween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        StopTween();
        var generation = ++_generation;
        if (!Owner.Exists() || !Owner.SceneObject.ActiveInHierarchy)
        {
            tween.OnChange?.Invoke(tween.TargetValue);
            tween.OnFinish?.Invoke();
            return;
        }
        var sequence = Owner.StartCoroutine(Run(tween, generation));
        if (generation == _generation && !sequence.IsDone) _running = sequence;
    }

    /// <summary>Stops the running tween where it stands; it reports nothing more.</summary>
    public void StopTween()
    {
        _generation++;
        if (_running is null) return;
        Owner.StopCoroutine(_running);
        _running = null;
    }

    private IEnumerator Run(FloatTween tween, int generation)
    {
        var clock = Owner.Runtime.Clock;
        var elapsed = 0f;
        while (true)
        {
            elapsed += tween.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
            if (elapsed >= tween.Duration) break;
            tween.OnChange?.Invoke(tween.ValueAt(elapsed));
            yield return null;
        }
        tween.OnChange?.Invoke(tween.TargetValue);
        // A tween started from the callback has taken over; this one no longer reports.
        if (generation != _generation) yield break;
        _running = null;
        tween.OnFinish?.Invoke();
    }
}
