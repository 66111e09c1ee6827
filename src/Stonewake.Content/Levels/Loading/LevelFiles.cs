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

    /// <summary>
    /// Reads and checks the largest level file of <paramref name="directory"/> on a thread of its own
    /// and drops it: the format's serializer metadata, its reading code and the catalogue are made
    /// then, which cost a process's first level read several times the reading itself. Started as
    /// the game starts, it is done before the first level loads. A folder that cannot be read is let be.
    /// </summary>
    public static Task PrepareReading(string directory) => Task.Factory.StartNew(() =>
    {
        try
        {
            var largest = In(directory).MaxBy(static f => new FileInfo(f).Length);
            if (largest is not null) LevelValidator.ReadAndCheck(largest, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }, TaskCreationOptions.LongRunning);

    /// <summary>Every level file in <paramref name="directory"/>, by file name.</summary>
    public static IReadOnlyList<string> In(string directory) =>
        [.. System.IO.Directory.GetFiles(directory, "*" + Extension).Where(static f => Path.GetFileName(f) != SchemaFileName).Order(StringComparer.Ordinal)];
}
