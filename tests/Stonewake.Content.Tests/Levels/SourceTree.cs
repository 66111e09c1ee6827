/*
 * Finds the repository root by walking up from the folder the tests run in until a directory holds
 * Stonewake.sln, and throws if none does.
 */
namespace Stonewake.Content.Tests.Levels;

/// <summary>The repository the tests were built from.</summary>
internal static class SourceTree
{
    /// <summary>
    /// Searched for once, when the type is first used, and kept.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stonewake.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("No Stonewake.sln above " + AppContext.BaseDirectory);
    }
}
