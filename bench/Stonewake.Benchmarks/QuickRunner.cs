using System.Diagnostics;

namespace Stonewake.Benchmarks;

/// <summary>Finds the <see cref="IQuickFigure"/>s in this assembly whose name contains a filter and runs them in name order.</summary>
public static class QuickRunner
{
    public static void RunAll(TextWriter output, string filter = "")
    {
        var figures = typeof(QuickRunner).Assembly.GetTypes()
            .Where(t => typeof(IQuickFigure).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                && t.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(t => t.Name, StringComparer.Ordinal);
        foreach (var type in figures)
        {
            var figure = (IQuickFigure)Activator.CreateInstance(type)!;
            figure.Run(output);
        }
    }

    /// <summary>Mean wall time per call in nanoseconds and bytes allocated per call, after a warm-up.</summary>
    public static (double NanosecondsPerCall, double BytesPerCall) Measure(Action action, int warmup, int iterations)
    {
        for (var i = 0; i < warmup; i++) action();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) action();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalNanoseconds / iterations, (double)bytes / iterations);
    }
}
