using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Levels.Validation;

namespace Stonewake.Desktop;

/// <summary>The --validate-levels run: checks every level file of a folder and prints each problem, or how many levels are valid.</summary>
public static class LevelCheck
{
    /// <summary>0 when every file is valid, 1 when any is not (or there are none).</summary>
    public static int Run(string folder, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"No level folder at {folder}.");
            return ExitCodes.InvalidLevels;
        }
        var files = LevelFiles.In(folder);
        var problems = files.SelectMany(LevelValidator.Validate).ToList();
        foreach (var problem in problems) output.WriteLine(problem);
        if (files.Count == 0) output.WriteLine($"No level files in {folder}.");
        else if (problems.Count == 0) output.WriteLine($"{files.Count} levels valid");
        else output.WriteLine($"{problems.Count} problems in {problems.Select(static p => p.File).Distinct().Count()} of {files.Count} level files");
        return files.Count > 0 && problems.Count == 0 ? ExitCodes.Ended : ExitCodes.InvalidLevels;
    }
}
