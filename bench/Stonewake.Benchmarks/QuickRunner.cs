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
        var (wall, _, bytes) = MeasureWithProcessorTime(action, warmup, iterations);
        return (wall, bytes);
    }

    /// <summary>
    /// Mean wall and processor time per call in nanoseconds (the calling thread's processor time,
    /// NaN where it cannot be read) and bytes allocated per call, after a warm-up.
    /// </summary>
    public static (double WallNanoseconds, double ProcessorNanoseconds, double BytesPerCall) MeasureWithProcessorTime(Action action, int warmup, int iterations)
    {
        for (var i = 0; i < warmup; i++) action();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var processorBefore = ThreadProcessorTime.Nanoseconds;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) action();
        watch.Stop();
        var processor = ThreadProcessorTime.Nanoseconds - processorBefore;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalNanoseconds / iterations, processor / iterations, (double)bytes / iterations);
    }
}
