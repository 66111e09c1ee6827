using System.Diagnostics;
using System.Globalization;
using Stonewake.Content.Scenes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.App;

namespace Stonewake.Benchmarks;

/// <summary>
/// The first three seconds of level 1 in a fresh process, headless, the hero left alone: the
/// simulation's time per frame while the runtime is still compiling and tiering the code, beside
/// the same frames played again in that process once it is warm.
/// </summary>
public class LevelFirstSecondsBenchmarks : IQuickFigure
{
    /// <summary>The argument that makes this program play the frames in a process of its own and print their milliseconds.</summary>
    public const string PlayOnceArgument = "--first-seconds-once";
    private const int Frames = 180;
    private const int Processes = 3;
    private const double FrameBudgetMilliseconds = 1000.0 / 60.0;

    /// <summary>The child side: two lines of frame times, cold then warm, with sounds and the code list cached in <paramref name="soundFolder"/>.</summary>
    public static int PlayOnce(string soundFolder, TextWriter output)
    {
        StartupProfile.Start(soundFolder, "first-seconds");
        SoundLibrary.Shared.UseCache(SoundCache.ForThisBuild(soundFolder));
        output.WriteLine(string.Join(' ', PlayFrames()));
        output.WriteLine(string.Join(' ', PlayFrames()));
        return 0;
    }

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-bench-sounds-");
        try
        {
            // The first child fills the caches (sounds, the code list), as an earlier run of the game would have.
            FreshProcess.RunThisProgram(PlayOnceArgument, folder.FullName);
            var cold = new List<double>();
            var warm = new List<double>();
            for (var i = 0; i < Processes; i++)
            {
                var lines = FreshProcess.RunThisProgram(PlayOnceArgument, folder.FullName).Trim().Split('\n');
                cold.AddRange(Parse(lines[^2]));
                warm.AddRange(Parse(lines[^1]));
            }
            output.WriteLine(
                $"first seconds {SceneNames.Gameplay(1)}: {Frames} frames in a fresh process, simulation {Describe(cold)} a frame " +
                $"(goal: within the {FrameBudgetMilliseconds:0.0} ms of a 60 fps frame); warm {Describe(warm)}; {Processes} processes");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static IEnumerable<string> PlayFrames()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        host.LoadScene(SceneNames.Gameplay(1));
        var times = new string[Frames];
        for (var frame = 0; frame < Frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture);
        }
        return times;
    }

    private static IEnumerable<double> Parse(string line) =>
        line.Trim().Split(' ').Select(static t => double.Parse(t, CultureInfo.InvariantCulture));

    private static string Describe(List<double> milliseconds)
    {
        milliseconds.Sort();
        double At(double fraction) => milliseconds[Math.Min(milliseconds.Count - 1, (int)(fraction * milliseconds.Count))];
        var over = milliseconds.Count(static ms => ms > FrameBudgetMilliseconds);
        return $"median {At(0.5):0.00} ms, p99 {At(0.99):0.0} ms, worst {milliseconds[^1]:0.0} ms ({over} over {FrameBudgetMilliseconds:0.0} ms)";
    }
}
