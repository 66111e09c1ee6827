namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Frame and simulation times gathered over a short window, so the frame rate and the frame time
/// shown together are the same measurement: rate = frames ÷ seconds, frame time = seconds ÷ frames.
/// </summary>
public sealed class FrameTimes(double windowSeconds)
{
    private double _seconds;
    private double _simulationMs;
    private int _frames;

    public double FramesPerSecond { get; private set; }

    public double FrameMs { get; private set; }

    public double SimulationMs { get; private set; }

    /// <summary>Adds one frame; true when a window has just closed and the figures are new.</summary>
    public bool Add(double frameSeconds, double simulationMs)
    {
        _seconds += Math.Max(0.0, frameSeconds);
        _simulationMs += simulationMs;
        _frames++;
        if (_seconds < windowSeconds) return false;
        FramesPerSecond = _frames / _seconds;
        FrameMs = _seconds * 1000.0 / _frames;
        SimulationMs = _simulationMs / _frames;
        (_seconds, _simulationMs, _frames) = (0.0, 0.0, 0);
        return true;
    }
}
