namespace Stonewake.Engine.App;

/// <summary>Where the preference file lives: the user's configuration folder unless overridden.</summary>
public static class PreferenceFolder
{
    /// <summary>Environment variable that overrides the folder (the command-line option wins over it).</summary>
    public const string EnvironmentVariable = "STONEWAKE_PREFS_DIR";

    /// <summary>The folder from the process environment.</summary>
    public static string Resolve(string? commandLineFolder = null) => Resolve(commandLineFolder, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The folder: the command-line option, else <see cref="EnvironmentVariable"/>, else the
    /// platform's configuration folder (XDG on Linux: <c>$XDG_CONFIG_HOME/stonewake</c> or
    /// <c>~/.config/stonewake</c>).
    /// </summary>
    public static string Resolve(string? commandLineFolder, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return UserFolder.Resolve(environment, Environment.SpecialFolder.ApplicationData, "", "Application Support", "XDG_CONFIG_HOME", ".config");
    }
}
