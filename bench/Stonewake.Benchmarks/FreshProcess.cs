using System.Diagnostics;

namespace Stonewake.Benchmarks;

/// <summary>Runs a program in a process of its own and returns what it printed, for figures that need a cold runtime.</summary>
public static class FreshProcess
{
    /// <summary>This benchmark program again, with <paramref name="args"/>.</summary>
    public static string RunThisProgram(params string[] args)
    {
        var host = Environment.ProcessPath!;
        var arguments = new List<string>();
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") arguments.Add(typeof(FreshProcess).Assembly.Location);
        arguments.AddRange(args);
        return Run(host, arguments, null).Output;
    }

    /// <summary>Runs <paramref name="program"/> to its end; <paramref name="environment"/> entries are added to its environment.</summary>
    public static (int ExitCode, string Output) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var printed = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        _ = errors.Result;
        return (child.ExitCode, printed);
    }

    /// <summary>The last line a child printed.</summary>
    public static string LastLine(string printed) => printed.Trim().Split('\n')[^1].Trim();
}
