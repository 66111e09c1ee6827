namespace Stonewake.Desktop.Tests;

/// <summary>The program records a run and plays it back to the same state, and refuses what it cannot play.</summary>
public class RecordReplayTests
{
    private static (int ExitCode, string Output, string Errors) Run(params string[] args) =>
        ProgramRun.Run("xvfb-run", ProgramRun.VirtualScreen(), [.. args, "--mute"], null, TimeSpan.FromSeconds(120));

    [XvfbFact]
    public void A_recorded_run_replays_as_recorded_and_a_changed_or_foreign_recording_is_told_apart()
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-replay-");
        try
        {
            var file = Path.Combine(folder.FullName, "run.rec");
            var recorded = Run("--scene", "scene_gameplay_1", "--frames", "120", "--frame-time", "0.016", "--record", file, "--prefs-dir", folder.FullName);
            Assert.True(recorded.ExitCode == ExitCodes.Ended && recorded.Output.Contains("recorded 120 frames"), $"exit code {recorded.ExitCode}\n{recorded.Output}\n{recorded.Errors}");

            var replayed = Run("--replay", file);
            Assert.True(replayed.ExitCode == ExitCodes.Ended && replayed.Output.Contains("end at frame 120") && replayed.Output.Contains("(as recorded)"),
                $"exit code {replayed.ExitCode}\n{replayed.Output}\n{replayed.Errors}");

            // A recording whose end hash is not what this build reaches.
            var lines = File.ReadAllLines(file);
            lines[^1] = lines[^1][..^16] + "0123456789abcdef";
            File.WriteAllLines(file, lines);
            var changed = Run("--replay", file);
            Assert.True(changed.ExitCode == ExitCodes.ReplayDiffers && changed.Output.Contains("recorded 0123456789abcdef: differs"), $"exit code {changed.ExitCode}\n{changed.Output}\n{changed.Errors}");

            var unwritable = Run("--record", "/proc/nope/run.rec");
            Assert.Equal(ExitCodes.OutputNotWritten, unwritable.ExitCode);
            Assert.StartsWith("Stonewake: could not write the recording to /proc/nope/run.rec", unwritable.Errors.Trim());

            lines[0] = "stonewake-recording 9";
            File.WriteAllLines(file, lines);
            var foreign = Run("--replay", file);
            Assert.Equal(ExitCodes.ReplayRefused, foreign.ExitCode);
            Assert.Equal($"Stonewake: '{file}' is a recording of format 9; this build plays format 1 only.", foreign.Errors.Trim());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
