using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Validation;

namespace Stonewake.Content.Levels.Loading;

/// <summary>Reading level files for play: the file's shape and its rules must pass, or the load stops with every problem named.</summary>
public static class LevelFiles
{
    public const string Extension = ".json";

    /// <summary>The file of the schema the level files name.</summary>
    public const string SchemaFileName = "level.schema.json";

    /// <summary>Reads and checks the level file at <paramref name="path"/>; throws <see cref="InvalidDataException"/> naming every problem.</summary>
    public static LevelFile Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var problems = new List<LevelProblem>();
        var file = LevelValidator.ReadAndCheck(path, problems);
        if (file is null || problems.Count > 0) throw new InvalidDataException(string.Join(Environment.NewLine, problems));
        return file;
    }

    /// <summary>Every level file in <paramref name="directory"/>, by file name.</summary>
    public static IReadOnlyList<string> In(string directory) =>
        [.. System.IO.Directory.GetFiles(directory, "*" + Extension).Where(static f => Path.GetFileName(f) != SchemaFileName).Order(StringComparer.Ordinal)];
}
