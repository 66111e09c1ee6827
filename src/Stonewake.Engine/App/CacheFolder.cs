namespace Stonewake.Engine.App;

/// <summary>Where files the game can always make again are kept: the user's cache folder unless overridden.</summary>
public static class CacheFolder
{
    /// <summary>Environment variable that overrides the folder.</summary>
    public const string EnvironmentVariable = "STONEWAKE_CACHE_DIR";

    /// <summary>The folder from the process environment.</summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>
    /// <see cref="EnvironmentVariable"/>, else the platform's cache folder (XDG on Linux:
    /// <c>$XDG_CACHE_HOME/stonewake</c> or <c>~/.cache/stonewake</c>).
    /// </summary>
    public static string Resolve(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return UserFolder.Resolve(environment, Environment.SpecialFolder.LocalApplicationData, "Cache", "Caches", "XDG_CACHE_HOME", ".cache");
    }
}
