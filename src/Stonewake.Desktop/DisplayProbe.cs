namespace Stonewake.Desktop;

/// <summary>Tells before any window call whether this machine can show one.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "Stonewake needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run it from a desktop session, or under xvfb-run for a virtual display.";

    public const string NoWindowMessage =
        "Stonewake could not open a window: the display offers no OpenGL 3.3 context.";

    /// <summary>False on Linux when no X or Wayland display is named in the environment.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
