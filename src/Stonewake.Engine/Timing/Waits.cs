namespace Stonewake.Engine.Timing;

/// <summary>Yield from a sequence to wait this many scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>Yield from a sequence to wait this many unscaled seconds.</summary>
public sealed class WaitForSecondsUnscaled(float seconds)
{
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>Yield from a sequence to resume in the next physics step, after the step hooks.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();

    private WaitForPhysicsStep() { }
}

/// <summary>Yield from a sequence to resume next frame (the same as yielding null).</summary>
public sealed class WaitForFrame
{
    public static readonly WaitForFrame Instance = new();

    private WaitForFrame() { }
}
