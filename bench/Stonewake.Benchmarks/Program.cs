using BenchmarkDotNet.Running;

namespace Stonewake.Benchmarks;

/// <summary>
/// <c>--quick</c> runs every figure once at CI size and prints one line each (<c>--quick NAME</c> only
/// the figures whose class name contains NAME); anything else is
/// handed to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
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
