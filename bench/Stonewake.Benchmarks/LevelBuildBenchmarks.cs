using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Scenes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.App;

namespace Stonewake.Benchmarks;

/// <summary>
/// Building each level headless: the first build in a fresh process (compiling the code on the
/// way), once with every sound synthesised and once with the sounds read back from a disk cache an
/// earlier run left, and a warm build in a process that has built it before.
/// </summary>
public class LevelBuildBenchmarks : IQuickFigure
{
    /// <summary>The argument that makes this program build one level, print its milliseconds and exit.</summary>
    public const string BuildOnceArgument = "--build-level-once";
    private const double ColdGoalMilliseconds = 500;

    public static string[] Levels { get; } = [SceneNames.Gameplay(1), SceneNames.Gameplay(2), SceneNames.Gameplay(3)];

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = Levels[0];

    [Benchmark]
    public void Build() => BuildLevel(Level);

    private static void BuildLevel(string level)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        host.LoadScene(level);
    }

    /// <summary>The child side: builds <paramref name="level"/> once, with sounds cached in <paramref name="soundFolder"/> when given.</summary>
    public static int BuildOnce(string level, string? soundFolder, TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        if (soundFolder is not null)
        {
            // A returning player's start: the sounds and the list of code to compile ahead that an earlier run left.
            StartupProfile.Start(soundFolder, "level-build-" + level);
            SoundLibrary.Shared.UseCache(SoundCache.ForThisBuild(soundFolder));
        }
        BuildLevel(level);
        output.WriteLine(watch.Elapsed.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-bench-sounds-");
        try
        {
            foreach (var level in Levels)
            {
                var synthesised = ColdBuild(level, null);
                ColdBuild(level, folder.FullName);
                var cached = ColdBuild(level, folder.FullName);
                BuildLevel(level);
                var watch = Stopwatch.StartNew();
                BuildLevel(level);
                var warm = watch.Elapsed.TotalMilliseconds;
                output.WriteLine(
                    $"level build {level}: first in a process {cached:0} ms with the sounds and the code list an earlier run cached (goal <= {ColdGoalMilliseconds} ms), " +
                    $"{synthesised:0} ms with neither (a first run); warm {warm:0} ms");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Runs this program again to build one level in a process of its own; returns its milliseconds.
    private static double ColdBuild(string level, string? soundFolder)
    {
        var printed = soundFolder is null ? FreshProcess.RunThisProgram(BuildOnceArgument, level) : FreshProcess.RunThisProgram(BuildOnceArgument, level, soundFolder);
        return double.Parse(FreshProcess.LastLine(printed), System.Globalization.CultureInfo.InvariantCulture);
    }
}
