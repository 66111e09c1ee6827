namespace Stonewake.Engine.Timing;

/// <summary>
/// The runtime's clock. Scaled time follows <see cref="TimeScale"/> (pausing sets 0.00001);
/// unscaled time follows the host's frame time. Inside a physics step <see cref="DeltaTime"/>
/// is the fixed step. All values in seconds.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>The fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A host frame time longer than this is clamped (seconds, unscaled).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Multiplier from unscaled to scaled time, 0 or more.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the runtime began.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since the runtime began.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Scaled duration of this frame, or the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Unscaled duration of this frame (clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time at the start of the current (or last) physics step.</summary>
    public float FixedTime => (float)FixedTimeAsDouble;

    public double FixedTimeAsDouble { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while the frame loop is inside a physics step.</summary>
    public bool InPhysicsStep { get; private set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float hostFrameTime)
    {
        if (float.IsNaN(hostFrameTime) || hostFrameTime < 0f) hostFrameTime = 0f;
        var unscaled = MathF.Min(hostFrameTime, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        _frameDelta = unscaled * _timeScale;
        UnscaledTimeAsDouble += unscaled;
        TimeAsDouble += _frameDelta;
        Accumulator += _frameDelta;
        FrameCount++;
    }

    internal void BeginPhysicsStep()
    {
        PhysicsStepCount++;
        InPhysicsStep = true;
    }

    internal void EndPhysicsStep()
    {
        InPhysicsStep = false;
        FixedTimeAsDouble += FixedDeltaTime;
    }
}
