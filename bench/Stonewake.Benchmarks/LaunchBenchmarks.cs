using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Stonewake.Benchmarks;

/// <summary>
/// Cold start-up of the game program: fresh processes opened at the main menu for one frame, and
/// the seconds from each process's start to its first frame on screen, as the program itself
/// reports them, sound device included. Without a display it runs under a virtual one (xvfb-run) where there is one.
/// </summary>
public partial class LaunchBenchmarks : IQuickFigure
{
    private const int Runs = 5;
    private const double GoalSeconds = 0.8;

    public void Run(TextWriter output)
    {
        var program = GameProgram();
        if (program is null)
        {
            output.WriteLine("start-up: not measured, the game program was not built beside the benchmarks");
            return;
        }
        var wrapper = DisplayWrapper();
        if (wrapper is null)
        {
            output.WriteLine("start-up: not measured, there is no display and no xvfb-run for a virtual one");
            return;
        }
        var sounds = Directory.CreateTempSubdirectory("stonewake-bench-sounds-");
        var preferences = Directory.CreateTempSubdirectory("stonewake-bench-prefs-");
        try
        {
            var environment = new Dictionary<string, string> { ["STONEWAKE_CACHE_DIR"] = sounds.FullName };
            // The first start ever synthesises the sounds and records the code list; the later ones
            // read both back, as a player's do.
            var first = FirstFrameSeconds(program, wrapper, preferences.FullName, environment);
            var cached = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                if (FirstFrameSeconds(program, wrapper, preferences.FullName, environment) is { } seconds) cached.Add(seconds);
            }
            if (cached.Count == 0)
            {
                output.WriteLine("start-up: not measured, the game program opened no window here");
                return;
            }
            cached.Sort();
            output.WriteLine(
                $"start-up: main menu's first frame {cached[cached.Count / 2]:0.00} s after the program starts (goal <= {GoalSeconds} s), " +
                $"median of {cached.Count} fresh processes ({cached[0]:0.00}-{cached[^1]:0.00} s); {first:0.00} s at the first start, with nothing cached");
        }
        finally
        {
            sounds.Delete(recursive: true);
            preferences.Delete(recursive: true);
        }
    }

    private static double? FirstFrameSeconds(string program, string[] wrapper, string preferences, Dictionary<string, string> environment)
    {
        // Started by its own launcher where it has one, as `dotnet run` starts it.
        var launcher = Path.ChangeExtension(program, OperatingSystem.IsWindows() ? ".exe" : null);
        string[] start = File.Exists(launcher) ? [launcher] : ["dotnet", program];
        string[] args = [.. wrapper, .. start, "--frames", "1", "--prefs-dir", preferences];
        var (_, printed) = FreshProcess.Run(args[0], args[1..], environment);
        var match = FirstFrameLine().Match(printed);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static string? GameProgram()
    {
        var path = typeof(LaunchBenchmarks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(static a => a.Key == "GameProgram")?.Value;
        return path is not null && File.Exists(path) ? path : null;
    }

    // The program's own display, else a virtual screen of the size the game opens at.
    private static string[]? DisplayWrapper()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return [];
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Any(static dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run")));
        return onPath ? ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] : null;
    }

    [GeneratedRegex(@"first frame ([0-9.]+) s after start")]
    private static partial Regex FirstFrameLine();
}
