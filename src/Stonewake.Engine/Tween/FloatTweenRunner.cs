using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;

namespace Stonewake.Engine.Tween;

/// <summary>
/// Runs one <see cref="FloatTween"/> at a time on its owner's timed sequences. Starting a tween
/// stops the one running. On an owner that is not active, the tween jumps straight to its target:
/// on-change with the target, then on-finish. Deactivating the owner stops a running tween.
/// One sequence, made with the runner and idling between tweens, steps every tween the runner
/// starts, so a health bar that moves at every hit allocates nothing, its first hit included.
/// </summary>
public sealed class FloatTweenRunner
{
    private readonly Steps _steps;
    private readonly SequenceSlot _slot;

    /// <summary>A runner bound to <paramref name="owner"/>, whose timed sequences carry the tweens.</summary>
    public FloatTweenRunner(Behaviour owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
        _steps = new Steps(this);
        _slot = new SequenceSlot(owner);
    }

    public Behaviour Owner { get; }

    public bool IsRunning => _steps.Tween is not null && _slot.IsRunning;

    /// <summary>Stops the running tween (if any) and starts <paramref name="tween"/>.</summary>
    public void StartTween(FloatTween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        StopTween();
        if (!Owner.Exists() || !Owner.SceneObject.ActiveInHierarchy)
        {
            tween.OnChange?.Invoke(tween.TargetValue);
            tween.OnFinish?.Invoke();
            return;
        }
        _steps.Begin(tween);
        // A new sequence takes its first step at once; the kept one is given it now, as a new one would.
        if (_slot.IsRunning) _steps.Step();
        else _slot.Start(_steps);
    }

    /// <summary>Stops the running tween where it stands; it reports nothing more.</summary>
    public void StopTween() => _steps.Begin(null);

    /// <summary>Back as a new runner, with no tween (for a pooled owner taken again; its kept sequence stopped with it).</summary>
    public void Reset() => _steps.Restart();

    /// <summary>The kept sequence: one step of the current tween a frame, nothing while there is none.</summary>
    private sealed class Steps(FloatTweenRunner runner) : IEnumerator
    {
        private float _elapsed;
        private int _steppedFrame = -1;
        private int _generation;

        public FloatTween? Tween { get; private set; }

        public object? Current => null;

        public void Restart()
        {
            Begin(null);
            _generation = 0;
        }

        public void Begin(FloatTween? tween)
        {
            Tween = tween;
            _elapsed = 0f;
            _steppedFrame = -1;
            _generation++;
        }

        public bool MoveNext()
        {
            // A tween started earlier in this frame has had this frame's step.
            if (Tween is not null && _steppedFrame != runner.Owner.Runtime.Clock.FrameCount) Step();
            return true;
        }

        public void Step()
        {
            var tween = Tween!;
            var generation = _generation;
            var clock = runner.Owner.Runtime.Clock;
            _steppedFrame = clock.FrameCount;
            _elapsed += tween.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
            if (_elapsed < tween.Duration)
            {
                tween.OnChange?.Invoke(tween.ValueAt(_elapsed));
                return;
            }
            tween.OnChange?.Invoke(tween.TargetValue);
            // A tween started from the callback has taken over; this one no longer reports.
            if (generation != _generation) return;
            Tween = null;
            tween.OnFinish?.Invoke();
        }

        public void Reset() => throw new NotSupportedException();
    }
}
