using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Scenes;
using Stonewake.Desktop;
using Stonewake.Desktop.Rendering;
using Stonewake.Engine.App;

namespace Stonewake.Benchmarks;

/// <summary>
/// The 3D picture of every level at 1280x720, frozen after two seconds of play, drawn whole
/// frames at a time (clear, picture, present) through the game's pass and through a plain
/// yardstick that draws each mesh renderer on its own with one lit shader and no shadows; the
/// game's pass at half resolution; and the warrior hall at 10, 50 and 100 warriors. Needs a
/// display: without one the quick figure runs itself again under a virtual one.
/// </summary>
public class RenderBenchmarks : IQuickFigure
{
    /// <summary>The argument that makes this program print the render figures here and exit (under a virtual display).</summary>
    public const string FigureArgument = "--render-figure";

    public const int Width = 1280;
    public const int Height = 720;
    private const double GoalRatio = 0.5;
    private const float HalfResolution = 0.5f;
    private const int Rounds = 10;
    private const int FramesPerRound = 6;

    public static string[] Levels { get; } = [.. Enumerable.Range(1, 5).Select(SceneNames.Gameplay)];

    private static readonly int[] Crowds = [10, 50, DemoHall.MaxWarriors];

    private FrozenFrameRenderer _renderer = null!;
    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = Levels[0];

    [GlobalSetup]
    public void Setup()
    {
        _renderer = OpenWindow();
        _host = Frozen(Level);
    }

    [GlobalCleanup]
    public void Cleanup() => _renderer.Dispose();

    [Benchmark(Baseline = true)]
    public void Plain() => _renderer.DrawPlain(_host.Runtime);

    [Benchmark]
    public void Game() => _renderer.DrawGame(_host.Runtime);

    [Benchmark]
    public void GameAtHalfResolution() => _renderer.DrawGame(_host.Runtime, HalfResolution);

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            VirtualDisplay.RunThisProgram(output, FigureArgument, Width, Height, "render");
            return;
        }
        RunHere(output);
    }

    /// <summary>
    /// Prints every render figure, drawing in a window on the current display; with a
    /// <paramref name="shotFolder"/>, also writes each frozen frame there as the game and the yardstick draw it.
    /// </summary>
    public static int RunHere(TextWriter output, string? shotFolder = null)
    {
        using var renderer = OpenWindow();
        foreach (var level in Levels)
        {
            var host = Frozen(level);
            if (shotFolder is not null) Shoot(renderer, host, Path.Combine(shotFolder, level));
            var times = Measure(renderer, host, withHalf: true);
            var passRatio = (times.Game - times.Empty) / (times.Plain - times.Empty);
            output.WriteLine(
                $"render {level}: game {times.Game:0.0} ms a frame, plain {times.Plain:0.0} ms, ratio {times.Ratio:0.00} " +
                $"(rounds {times.RatioLow:0.00}-{times.RatioHigh:0.00}; goal <= {GoalRatio}), passes alone {passRatio:0.00}; " +
                $"processor time {times.GameCpu:0.0} ms against {times.PlainCpu:0.0} ms, ratio {times.GameCpu / times.PlainCpu:0.00}; " +
                $"half resolution {times.Half:0.0} ms, {times.Half / times.Game:0.00}x full (goal < 1); empty frame {times.Empty:0.0} ms; " +
                $"{renderer.GameDrawCalls} draws against {renderer.PlainDrawCalls}");
        }
        var perWarrior = new List<string>();
        Times? last = null;
        var lastCount = 0;
        foreach (var count in Crowds)
        {
            var host = Frozen(DemoHall.WarriorsName, scene => DemoHall.Warriors(scene, count));
            if (shotFolder is not null) Shoot(renderer, host, Path.Combine(shotFolder, $"warriors-{count}"));
            var times = Measure(renderer, host, withHalf: false);
            output.WriteLine(
                $"render {count} warriors: game {times.Game:0.0} ms a frame, plain {times.Plain:0.0} ms, ratio {times.Ratio:0.00} " +
                $"(rounds {times.RatioLow:0.00}-{times.RatioHigh:0.00}; goal <= {GoalRatio}); processor time {times.GameCpu:0.0} ms against {times.PlainCpu:0.0} ms, ratio {times.GameCpu / times.PlainCpu:0.00}; " +
                $"{renderer.GameDrawCalls} draws against {renderer.PlainDrawCalls}");
            if (last is { } l)
            {
                var added = count - lastCount;
                perWarrior.Add(
                    $"{lastCount}->{count}: game {(times.Game - l.Game) / added:0.00} ms ({(times.GameCpu - l.GameCpu) / added:0.00} ms processor time), " +
                    $"plain {(times.Plain - l.Plain) / added:0.00} ms ({(times.PlainCpu - l.PlainCpu) / added:0.00} ms)");
            }
            (last, lastCount) = (times, count);
        }
        output.WriteLine($"render cost per extra warrior {string.Join("; ", perWarrior)} (goal: flat past 50)");
        return 0;
    }

    private static void Shoot(FrozenFrameRenderer renderer, HeadlessHost host, string stem)
    {
        foreach (var plain in new[] { false, true })
        {
            if (renderer.Screenshot(host.Runtime, stem + (plain ? "-plain.png" : ".png"), plain) is { } failure) throw new IOException(failure);
        }
    }

    private static FrozenFrameRenderer OpenWindow() =>
        FrozenFrameRenderer.Open(Width, Height, new Engine.Core.WarningLog())
        ?? throw new InvalidOperationException("The render figures need a display with OpenGL 3.3 (run under xvfb-run).");

    /// <summary>A scene loaded headless and played two seconds, then left paused.</summary>
    private static HeadlessHost Frozen(string scene, Action<Engine.Core.Scene>? build = null)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        if (build is not null) host.LoadScene(scene, build);
        else host.LoadScene(scene);
        host.RunSeconds(2f);
        return host;
    }

    /// <summary>Median wall milliseconds a frame of each kind, the game-to-plain ratio (median and range of the rounds) and the same for processor time (all threads, the rasteriser's too).</summary>
    private readonly record struct Times(double Game, double Plain, double Half, double Empty, double Ratio, double RatioLow, double RatioHigh, double GameCpu, double PlainCpu);

    // Rounds of a few frames of each kind in turn, so a machine that slows down meanwhile slows all alike.
    private static Times Measure(FrozenFrameRenderer renderer, HeadlessHost host, bool withHalf)
    {
        var runtime = host.Runtime;
        Action[] kinds =
        [
            () => renderer.DrawGame(runtime),
            () => renderer.DrawPlain(runtime),
            withHalf ? () => renderer.DrawGame(runtime, HalfResolution) : static () => { },
            FrozenFrameRenderer.DrawEmpty,
        ];
        foreach (var kind in kinds)
        {
            for (var i = 0; i < FramesPerRound * 2; i++) kind();
        }
        var all = kinds.Select(static _ => new List<double>()).ToArray();
        var cpu = kinds.Select(static _ => new List<double>()).ToArray();
        using var process = Process.GetCurrentProcess();
        var ratios = new List<double>();

        var round = new double[FramesPerRound];
        for (var r = 0; r < Rounds; r++)
        {
            var medians = new double[kinds.Length];
            for (var k = 0; k < kinds.Length; k++)
            {
                var cpuBefore = process.TotalProcessorTime;
                for (var f = 0; f < FramesPerRound; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    kinds[k]();
                    round[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                all[k].AddRange(round);
                medians[k] = Median(round);
                process.Refresh();
                cpu[k].Add((process.TotalProcessorTime - cpuBefore).TotalMilliseconds / FramesPerRound);
            }
            ratios.Add(medians[0] / medians[1]);

        }
        ratios.Sort();

        // Drawn once more so the draw counts read afterwards belong to full-size frames.
        renderer.DrawGame(runtime);
        renderer.DrawPlain(runtime);
        return new Times(Median(all[0]), Median(all[1]), Median(all[2]), Median(all[3]), Median(ratios), ratios[0], ratios[^1], Median(cpu[0]), Median(cpu[1]));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
