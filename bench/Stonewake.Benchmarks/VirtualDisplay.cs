using System.Diagnostics;

namespace Stonewake.Benchmarks;

/// <summary>Runs this program again under a virtual display (xvfb-run), for figures that draw in a window, and passes its lines on.</summary>
public static class VirtualDisplay
{
    /// <param name="argument">The argument that makes the program print the figure on its display.</param>
    /// <param name="figure">The figure's name, for the line that says it could not run.</param>
    public static void RunThisProgram(TextWriter output, string argument, int width, int height, string figure)
    {
        var program = Environment.ProcessPath!;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", program }) start.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(VirtualDisplay).Assembly.Location);
        start.ArgumentList.Add(argument);
        try
        {
            using var child = Process.Start(start)!;
            while (child.StandardOutput.ReadLine() is { } line) output.WriteLine(line);
            child.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output.WriteLine($"{figure}: no display and no xvfb-run to make one; run the figures on a desktop.");
        }
    }
}
