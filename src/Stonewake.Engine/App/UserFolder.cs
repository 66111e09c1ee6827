namespace Stonewake.Engine.App;

/// <summary>The game's folder of one kind in the user's home, by the platform's conventions.</summary>
internal static class UserFolder
{
    /// <summary>
    /// Windows: <paramref name="windowsRoot"/>\Stonewake\<paramref name="windowsName"/>; macOS:
    /// ~/Library/<paramref name="macName"/>/Stonewake; elsewhere (XDG) the absolute
    /// <paramref name="xdgVariable"/> or ~/<paramref name="xdgFallback"/>, then stonewake.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, Environment.SpecialFolder windowsRoot, string windowsName, string macName, string xdgVariable, string xdgFallback)
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(windowsRoot), "Stonewake", windowsName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", macName, "Stonewake");
        // A relative XDG folder is invalid and ignored.
        var xdg = environment(xdgVariable);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, xdgFallback);
        return Path.Combine(root, "stonewake");
    }
}
