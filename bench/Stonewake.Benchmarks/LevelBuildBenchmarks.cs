using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Scenes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.App;
using Stonewake.Engine.Navigation;

namespace Stonewake.Benchmarks;

/// <summary>
/// Building each level headless: the first build in a fresh process (compiling the code on the
/// way), once with every sound synthesised and the navigation baked, and once with the sounds and
/// the navigation mesh read back from a disk cache an earlier run left, that again after what the
/// game does while its main menu shows (the level format read ahead); and a warm build in a process
/// that has built it before (baking again: the warm figure leaves the disk out).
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

    private static void BuildLevel(string level, NavMeshCache? navigation = null)
    {
        var host = new HeadlessHost();
        NavigationWorld.Of(host.Runtime).BakeCache = navigation;
        GameScenes.Register(host.Runtime);
        host.LoadScene(level);
    }

    /// <summary>The argument after which the child first does what the game does while its main menu shows.</summary>
    public const string AfterMenuArgument = "--after-menu";

    /// <summary>
    /// The child side: builds <paramref name="level"/> once, with what can be cached kept in
    /// <paramref name="cacheFolder"/> when given; <paramref name="afterMenu"/> first reads the level
    /// format ahead as the game does while its main menu shows, and times the build alone.
    /// </summary>
    public static int BuildOnce(string level, string? cacheFolder, bool afterMenu, TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        NavMeshCache? navigation = null;
        if (cacheFolder is not null)
        {
            // A returning player's start: the sounds, the list of code to compile ahead and the navigation meshes an earlier run left.
            StartupProfile.Start(cacheFolder, (afterMenu ? "level-build-after-menu-" : "level-build-") + level);
            SoundLibrary.Shared.UseCache(SoundCache.ForThisBuild(cacheFolder));
            navigation = NavMeshCache.ForThisBuild(Path.Combine(cacheFolder, "navigation"));
        }
        if (afterMenu)
        {
            LevelFiles.PrepareReading(Path.Combine(AppContext.BaseDirectory, LevelFolder.RelativePath)).Wait();
            watch.Restart();
        }
        BuildLevel(level, navigation);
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
                ColdBuild(level, folder.FullName, afterMenu: true);
                var afterMenu = ColdBuild(level, folder.FullName, afterMenu: true);
                BuildLevel(level);
                var watch = Stopwatch.StartNew();
                BuildLevel(level);
                var warm = watch.Elapsed.TotalMilliseconds;
                output.WriteLine(
                    $"level build {level}: first in a process {cached:0} ms with the sounds, the code list and the navigation mesh an earlier run cached (goal <= {ColdGoalMilliseconds} ms), " +
                    $"{afterMenu:0} ms after the main menu (the level format read ahead while it shows), {synthesised:0} ms with neither (a first run); warm {warm:0} ms");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Runs this program again to build one level in a process of its own; returns its milliseconds.
    private static double ColdBuild(string level, string? cacheFolder, bool afterMenu = false)
    {
        string[] args = cacheFolder is null ? [BuildOnceArgument, level] : afterMenu ? [BuildOnceArgument, level, cacheFolder, AfterMenuArgument] : [BuildOnceArgument, level, cacheFolder];
        var printed = FreshProcess.RunThisProgram(args);
        return double.Parse(FreshProcess.LastLine(printed), System.Globalization.CultureInfo.InvariantCulture);
    }
}
