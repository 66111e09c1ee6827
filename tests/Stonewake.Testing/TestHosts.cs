using Stonewake.Engine.App;

namespace Stonewake.Testing;

/// <summary>
/// Headless hosts made for a test, shut down when it ends (<see cref="ShutDownTestHostsAttribute"/>)
/// so its scenes are unloaded and their listeners leave the game's static hubs. Tests are
/// synchronous, so the hosts a thread made belong to tests that thread has run.
/// </summary>
public static class TestHosts
{
    [ThreadStatic]
    private static List<HeadlessHost>? s_live;

    /// <summary>A host that is shut down at the end of the test that made it.</summary>
    public static HeadlessHost New(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        (s_live ??= []).Add(host);
        return host;
    }

    /// <summary>Shuts down every host this thread made since the last call.</summary>
    public static void ShutDownAll()
    {
        if (s_live is not { Count: > 0 } live) return;
        s_live = null;
        foreach (var host in live) host.Shutdown();
    }
}
