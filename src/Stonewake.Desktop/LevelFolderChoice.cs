using Stonewake.Content.Levels.Loading;

namespace Stonewake.Desktop;

/// <summary>
/// Which level folder the program reads: the one asked for; else "assets/levels" under the working
/// folder (a designer running the game from the source tree edits the very files it plays); else
/// the copy built beside the program.
/// </summary>
public static class LevelFolderChoice
{
    public static string Resolve(string? asked)
    {
        if (asked is not null) return Path.GetFullPath(asked);
        var source = Path.GetFullPath(LevelFolder.RelativePath);
        return Directory.Exists(source) ? source : new LevelFolder().Directory;
    }
}
