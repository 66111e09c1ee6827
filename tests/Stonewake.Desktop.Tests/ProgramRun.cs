using System.Diagnostics;

namespace Stonewake.Desktop.Tests;

/// <summary>Runs the built program (beside the tests) as a child process and collects what it printed.</summary>
internal static class ProgramRun
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Stonewake.dll");

    /// <summary>
    /// Runs the program, under <paramref name="wrapper"/> if given. When the wrapper itself fails
    /// (xvfb-run could not start its server or tidy up beside other runs, and then reports its own exit
    /// code instead of the program's), the run is made once more.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(string? wrapper, IEnumerable<string> wrapperArgs, IEnumerable<string> args, Action<ProcessStartInfo>? configure, TimeSpan timeout)
    {
        var run = RunOnce(wrapper, wrapperArgs, args, configure, timeout);
        if (wrapper is not null && WrapperFailed(run.Errors, wrapper)) run = RunOnce(wrapper, wrapperArgs, args, configure, timeout);
        return wrapper is null ? run : run with { Errors = WithoutWrapperLines(run.Errors, wrapper) };
    }

    private static (int ExitCode, string Output, string Errors) RunOnce(string? wrapper, IEnumerable<string> wrapperArgs, IEnumerable<string> args, Action<ProcessStartInfo>? configure, TimeSpan timeout)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(wrapper ?? dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in wrapperArgs) start.ArgumentList.Add(a);
        if (wrapper is not null) start.ArgumentList.Add(dotnet);
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        configure?.Invoke(start);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program ran longer than {timeout.TotalSeconds:0} s.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static bool WrapperFailed(string errors, string wrapper) => errors.Contains($"{wrapper}: error:", StringComparison.Ordinal);

    // The wrapper's own lines are not the program's output.
    private static string WithoutWrapperLines(string errors, string wrapper) =>
        string.Join('\n', errors.Split('\n').Where(line => !line.StartsWith(wrapper + ":", StringComparison.Ordinal)));

    /// <summary>
    /// Arguments of xvfb-run for a 1280x720 virtual screen. The search for a free display starts at a
    /// random number: runs that start together (tests, other programs) would otherwise race for the same one.
    /// </summary>
    public static string[] VirtualScreen(int width = 1280, int height = 720) =>
        ["-a", "-n", System.Security.Cryptography.RandomNumberGenerator.GetInt32(100, 900).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", $"-screen 0 {width}x{height}x24"];

    /// <summary>True when xvfb-run is on the PATH.</summary>
    public static bool HasXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Any(static dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run")));
}
