using System.Diagnostics;
using Stonewake.Engine.App;

namespace Stonewake.Desktop.Tests;

/// <summary>However the program is asked to end, it ends the orderly way: one line for a problem, preferences saved.</summary>
public class OrderlyEndTests
{
    [XvfbFact]
    public void A_screenshot_that_cannot_be_written_is_one_line_and_exit_code_three_after_an_orderly_end()
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-shot-");
        try
        {
            var (exitCode, output, errors) = ProgramRun.Run(
                "xvfb-run", ProgramRun.VirtualScreen(),
                ["--frames", "3", "--frame-time", "0.016", "--screenshot", "/proc/nope/x.png", "--prefs-dir", folder.FullName, "--mute"],
                null, TimeSpan.FromSeconds(90));

            Assert.Equal(ExitCodes.OutputNotWritten, exitCode);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Stonewake: could not write the screenshot to /proc/nope/x.png", line);
            Assert.Contains("3 frames", output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_stop_signal_ends_the_game_as_closing_the_window_does()
    {
        // Both signals at once: each run waits for its game to be well under way.
        var runs = new[] { "TERM", "INT" }.Select(static signal => Task.Run(() => RunAndSignalRetried(signal))).ToArray();
        Task.WaitAll(runs);
        foreach (var run in runs)
        {
            var (signal, exitCode, errors, window) = run.Result;
            Assert.True(exitCode == ExitCodes.Ended, $"SIG{signal}: exit code {exitCode}\n{errors}");
            // The window's size is stored only at the orderly end, after the last frame.
            Assert.True(window == GameWindowWidth, $"SIG{signal}: the preferences were not saved ({errors}).");
        }
    }

    private const int GameWindowWidth = 1280;

    // xvfb-run reports its own failures (starting its server, tidying up beside other runs) in place of the game's exit code.
    private static (string Signal, int ExitCode, string Errors, int Window) RunAndSignalRetried(string signal)
    {
        var run = RunAndSignal(signal);
        return run.Errors.Contains("xvfb-run: error:", StringComparison.Ordinal) ? RunAndSignal(signal) : run;
    }

    private static (string Signal, int ExitCode, string Errors, int Window) RunAndSignal(string signal)
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-signal-");
        try
        {
            var pidFile = Path.Combine(folder.FullName, "pid");
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var start = new ProcessStartInfo("xvfb-run")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            // exec keeps the shell's process id, so the signal reaches the game itself.
            // A screen with room to spare, so the window keeps its default size after fitting the work area.
            foreach (var a in ProgramRun.VirtualScreen(1600, 900).Concat(["sh", "-c", "echo $$ > \"$0\"; exec \"$@\"", pidFile,
                         dotnet, ProgramRun.ProgramPath, "--windowed", "--mute", "--prefs-dir", folder.FullName]))
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(pidFile) || new FileInfo(pidFile).Length == 0)
            {
                Assert.True(DateTime.UtcNow < deadline, "The game did not start.");
                Thread.Sleep(100);
            }
            Thread.Sleep(TimeSpan.FromSeconds(6));
            using (var kill = Process.Start("kill", ["-s", signal, File.ReadAllText(pidFile).Trim()])) kill.WaitForExit();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"SIG{signal} did not end the game.");
            }
            var width = new PreferenceStore(folder.FullName).GetInt("desktop_window_width");
            return (signal, process.ExitCode, errors.Result, width);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
