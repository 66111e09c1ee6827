using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tween;

/// <summary>
/// An animation placed on an object that moves a property from its "from" to its "to" value over
/// <see cref="Duration"/> seconds with an easing. It can play forward or backwards from wherever
/// it stands, pause, and restart; <see cref="OnComplete"/> runs when forward play reaches the end
/// and <see cref="OnRewound"/> when backward play reaches the start. Runs in the frame hook.
/// </summary>
public abstract class TweenAnimation : Behaviour
{
    private float _duration = 1f;
    private int _direction = 1;

    /// <summary>Length in seconds; 0 jumps to the end it heads for.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Duration must be 0 or more seconds.");
            _duration = value;
        }
    }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Run on unscaled time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Play forward from the start when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    public TweenLoop Loop { get; set; }

    /// <summary>Position along the animation, 0 (from) to 1 (to), before easing.</summary>
    public float Progress { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True while heading for the "to" end.</summary>
    public bool IsForward => _direction > 0;

    public Action? OnComplete { get; set; }

    public Action? OnRewound { get; set; }

    /// <summary>Plays toward the "to" end from where it stands.</summary>
    public void PlayForward() => PlayToward(1);

    /// <summary>Plays toward the "from" end from where it stands.</summary>
    public void PlayBackwards() => PlayToward(-1);

    /// <summary>Resumes in the direction it last played.</summary>
    public void Play() => PlayToward(_direction);

    /// <summary>Holds where it stands.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Jumps to the start and plays forward.</summary>
    public void Restart()
    {
        Progress = 0f;
        _direction = 1;
        BeginFromStart();
        Show();
        IsPlaying = true;
        if (_duration <= 0f) Advance(0f);
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Restart();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var clock = Runtime.Clock;
        Advance(IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>Puts the eased position <paramref name="eased"/> (0 = from, 1 = to; may overshoot) on the target.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Called when play leaves the start: a tween whose "from" is where the object stands takes it now.</summary>
    protected virtual void BeginFromStart() { }

    private void PlayToward(int direction)
    {
        _direction = direction;
        if (direction > 0 && Progress == 0f) BeginFromStart();
        IsPlaying = true;
        if (_duration <= 0f) Advance(0f);
    }

    private void Advance(float dt)
    {
        var step = _duration <= 0f ? 1f : dt / _duration;
        var p = Progress + step * _direction;
        var reached = _direction > 0 ? p >= 1f : p <= 0f;
        if (!reached)
        {
            Progress = Math.Clamp(p, 0f, 1f);
            Show();
            return;
        }
        var atEnd = _direction > 0;
        var beyond = atEnd ? p - 1f : -p;
        Progress = atEnd ? 1f : 0f;
        Show();
        if (Loop != TweenLoop.None && _duration > 0f)
        {
            // Keep the time that ran past the end so looping does not drift.
            beyond = Math.Clamp(beyond, 0f, 1f);
            if (Loop == TweenLoop.Yoyo)
            {
                _direction = -_direction;
                Progress = atEnd ? 1f - beyond : beyond;
            }
            else
            {
                if (atEnd) BeginFromStart();
                Progress = atEnd ? beyond : 1f - beyond;
            }
            Show();
        }
        else
        {
            IsPlaying = false;
        }
        if (atEnd) OnComplete?.Invoke();
        else OnRewound?.Invoke();
    }

    private void Show() => Apply(Easing.Evaluate(Ease, Progress));
}
