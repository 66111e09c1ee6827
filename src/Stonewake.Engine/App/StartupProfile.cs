using System.Runtime;

namespace Stonewake.Engine.App;

/// <summary>
/// The runtime's list of the methods a start of the program compiled, kept in a cache folder: the
/// next start compiles them on another core ahead of their first call, so the game thread waits
/// less on the compiler in its first seconds. That covers what ahead-of-time images cannot hold
/// (framework generics over the game's own types, serializer metadata). The list is rewritten by
/// every run; a folder that cannot be written only means no head start.
/// </summary>
public static class StartupProfile
{
    /// <summary>Replays the list named <paramref name="name"/> in <paramref name="folder"/> if there is one, and records this run's.</summary>
    public static void Start(string folder, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(name);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }
}
