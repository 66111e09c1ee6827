using BenchmarkDotNet.Running;

namespace Stonewake.Benchmarks;

/// <summary>
/// <c>--quick</c> runs every figure once at CI size and prints one line each; anything else is
/// handed to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--quick"))
        {
            QuickRunner.RunAll(Console.Out);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
