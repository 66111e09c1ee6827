using BenchmarkDotNet.Running;

namespace Stonewake.Benchmarks;

/// <summary>
/// <c>--quick</c> runs every figure once at CI size and prints one line each (<c>--quick NAME</c> only
/// the figures whose class name contains NAME); <c>--build-level-once LEVEL [CACHE FOLDER [--after-menu]]</c> and
/// <c>--first-seconds-once SOUND FOLDER</c> are the fresh processes the level build and first-seconds
/// figures time; <c>--render-figure [FOLDER]</c> prints the render figures on this display (and writes
/// their pictures to FOLDER); <c>--desktop-route-figure</c> the desktop frame's bytes along every level's route; anything else is handed to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == LevelBuildBenchmarks.BuildOnceArgument)
            return LevelBuildBenchmarks.BuildOnce(args[1], args.Length > 2 ? args[2] : null, args.Length > 3 && args[3] == LevelBuildBenchmarks.AfterMenuArgument, Console.Out);
        if (args.Length == 2 && args[0] == LevelFirstSecondsBenchmarks.PlayOnceArgument)
            return LevelFirstSecondsBenchmarks.PlayOnce(args[1], Console.Out);
        if (args.Length == 1 && args[0] == DesktopRouteBenchmarks.FigureArgument) return DesktopRouteBenchmarks.RunHere(Console.Out);
        if (args.Length >= 1 && args[0] == RenderBenchmarks.FigureArgument) return RenderBenchmarks.RunHere(Console.Out, args.Length > 1 ? args[1] : null);
        var quick = Array.IndexOf(args, "--quick");
        if (quick >= 0)
        {
            QuickRunner.RunAll(Console.Out, quick + 1 < args.Length ? args[quick + 1] : "");
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
