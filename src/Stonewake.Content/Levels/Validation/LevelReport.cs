/*
 * Stamps one file name on each problem and appends it to the caller's own list, so problems from
 * several readers and rules gather there.
 */
namespace Stonewake.Content.Levels.Validation;

/// <summary>Collects the problems of one file.</summary>
public sealed class LevelReport(string fileName, List<LevelProblem> problems)
{
    public string FileName { get; } = fileName;

    public void Add(string path, string message) => problems.Add(new LevelProblem(FileName, path, message));
}
