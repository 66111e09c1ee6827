namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Dynamic resolution for the 3D picture: when frames run long the scene is drawn at a lower
/// scale (the UI stays sharp), and a step back up is tried after a calm spell; a step up that
/// misses the frame budget is undone and not tried again for a while.
/// </summary>
public sealed class RenderScaler
{
    public const float MinScale = 0.5f;
    public const float Step = 0.125f;

    /// <summary>Seconds of good frames before a step up is tried.</summary>
    private const double CalmSeconds = 3.0;

    /// <summary>Seconds a failed step up blocks the next try.</summary>
    private const double BackOffSeconds = 12.0;

    private double _average = -1;
    private double _calm;
    private double _blocked;
    private double _sinceChange;
    private bool _probing;

    /// <param name="budgetSeconds">The frame time to hold, such as 1/60 s.</param>
    public RenderScaler(double budgetSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budgetSeconds);
        Budget = budgetSeconds;
    }

    public double Budget { get; set; }

    /// <summary>Fraction of the window's pixels the scene is drawn at, <see cref="MinScale"/>..1.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Takes the length of the frame just shown, in seconds.</summary>
    public void Observe(double frameSeconds)
    {
        if (frameSeconds <= 0) return;
        _average = _average < 0 ? frameSeconds : _average + (frameSeconds - _average) * 0.1;
        _sinceChange += frameSeconds;
        _blocked = Math.Max(0, _blocked - frameSeconds);
        // Let the average settle on the new scale before judging it.
        if (_sinceChange < 0.5) return;
        var over = _average > Budget * 1.2;
        if (over)
        {
            _calm = 0;
            if (_probing) _blocked = BackOffSeconds;
            _probing = false;
            if (Scale > MinScale) Change(-Step);
            return;
        }
        if (_probing && _sinceChange > 1.5) _probing = false;
        _calm += frameSeconds;
        if (_calm >= CalmSeconds && _blocked <= 0 && Scale < 1f)
        {
            _calm = 0;
            _probing = true;
            Change(+Step);
        }
    }

    private void Change(float delta)
    {
        Scale = Math.Clamp(Scale + delta, MinScale, 1f);
        _sinceChange = 0;
        _average = Budget;
    }
}
