using System.Runtime.InteropServices;

namespace Stonewake.Benchmarks;

/// <summary>
/// Processor time the calling thread has used, in nanoseconds: unlike the wall clock it does not
/// count the time the thread waited for a core, which on a busy machine is most of the spread.
/// Linux only; elsewhere <see cref="IsAvailable"/> is false.
/// </summary>
internal static partial class ThreadProcessorTime
{
    private const int ThreadClock = 3;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    public static double Nanoseconds => TryRead(out var ns) ? ns : double.NaN;

    private static bool TryRead(out double nanoseconds)
    {
        nanoseconds = 0;
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadClock, out var time) != 0) return false;
        nanoseconds = time.Seconds * 1e9 + time.Nanoseconds;
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
