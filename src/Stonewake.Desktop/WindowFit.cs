namespace Stonewake.Desktop;

/// <summary>
/// Where a window of a wanted size goes on a monitor: shrunk to fit the monitor's work area (the
/// monitor less room for a task bar and the window's own frame, which the window library does not
/// report) and centred in it. Sizes in screen pixels.
/// </summary>
public static class WindowFit
{
    /// <summary>Room kept free across the monitor for the window frame's sides.</summary>
    public const int FrameWidth = 16;

    /// <summary>Room kept free at the bottom of the monitor for a task bar.</summary>
    public const int TaskBarHeight = 48;

    /// <summary>Room kept free above the window's picture for its title bar.</summary>
    public const int TitleBarHeight = 32;

    /// <summary>The smallest window the game opens.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>
    /// The window picture's place and size for <paramref name="wanted"/> on a monitor at
    /// <paramref name="monitorX"/>, <paramref name="monitorY"/> of <paramref name="monitorWidth"/> by
    /// <paramref name="monitorHeight"/>: each side clamped to the work area (never below the minimum),
    /// the window with its title bar centred there.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Fit((int Width, int Height) wanted, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        var areaWidth = Math.Max(MinWidth, monitorWidth - FrameWidth);
        var areaHeight = Math.Max(MinHeight, monitorHeight - TaskBarHeight - TitleBarHeight);
        var width = Math.Clamp(wanted.Width, MinWidth, areaWidth);
        var height = Math.Clamp(wanted.Height, MinHeight, areaHeight);
        var x = monitorX + (monitorWidth - width) / 2;
        var y = monitorY + TitleBarHeight + Math.Max(0, (areaHeight - height) / 2);
        return (x, y, width, height);
    }
}
