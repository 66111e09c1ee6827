namespace Stonewake.Desktop;

/// <summary>Tells before any window call whether this machine can show one.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "Stonewake needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run it from a desktop session, or under xvfb-run for a virtual display.";

    public const string NoWindowMessage =
        "Stonewake could not open a window: the display offers no OpenGL 3.3 context.";

    /// <summary>The line to print when no display named in the environment can be reached.</summary>
    public static string UnreachableMessage(string display) =>
        $"Stonewake could not open the display '{display}': nothing answers there, or it refuses this user. Check DISPLAY, or run under xvfb-run for a virtual display.";

    /// <summary>
    /// Null when a window can be tried; otherwise the one line saying why not. On Linux at least one
    /// display named in the environment must answer: the X server of DISPLAY, or the socket of
    /// WAYLAND_DISPLAY. The window library crashes outright on a display it cannot open, so this is
    /// asked first.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> xServerAnswers)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(xServerAnswers);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)) return NoDisplayMessage;
        if (!string.IsNullOrEmpty(x) && xServerAnswers(x)) return null;
        if (!string.IsNullOrEmpty(wayland) && File.Exists(WaylandSocket(wayland, environment("XDG_RUNTIME_DIR")))) return null;
        return UnreachableMessage(string.IsNullOrEmpty(x) ? wayland! : x);
    }

    /// <summary>The probe of the running program: the real environment and a real X connection.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, XServer.Answers);

    private static string WaylandSocket(string name, string? runtimeFolder) =>
        Path.IsPathRooted(name) || string.IsNullOrEmpty(runtimeFolder) ? name : Path.Combine(runtimeFolder, name);
}
