/*
 * Starts the built program as a child process through ProgramRun and judges it by exit code and
 * printed text. One test takes a single recording through three runs in order: written, replayed,
 * and replayed with its end hash altered. The other gives the program files it has to refuse while
 * no display is set. Both work in a temporary folder, deleted in a finally block even when an
 * assertion fails.
 */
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

            // The replay gets nothing but the file, so the scene and the length of 120 frames have
            // to come from the recording.
            var replayed = Run("--replay", file);
            Assert.True(replayed.ExitCode == ExitCodes.Ended && replayed.Output.Contains("end at frame 120") && replayed.Output.Contains("(as recorded)"),
                $"exit code {replayed.ExitCode}\n{replayed.Output}\n{replayed.Errors}");

            // A recording whose end hash is not what this build reaches.
            var lines = File.ReadAllLines(file);
            // The last line ends in the 16 characters of the hash. Swapping just those leaves the
            // rest playable, so the run reaches its end and only the final comparison differs.
            lines[^1] = lines[^1][..^16] + "0123456789abcdef";
            File.WriteAllLines(file, lines);
            var changed = Run("--replay", file);
            Assert.True(changed.ExitCode == ExitCodes.ReplayDiffers && changed.Output.Contains("recorded 0123456789abcdef: differs"), $"exit code {changed.ExitCode}\n{changed.Output}\n{changed.Errors}");

        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_played_or_written_is_refused_in_one_line_before_any_window()
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-replay-");
        try
        {
            var foreignFile = Path.Combine(folder.FullName, "foreign.rec");
            File.WriteAllText(foreignFile, "stonewake-recording 9\nbuild 000000000000\n");
            // The second and third texts stop where the reason for the failure follows, since only
            // the start of the line is compared. No folder can be made under /proc, so that write
            // fails whatever rights the test runs with.
            var cases = new (string[] Args, int ExitCode, string Said)[]
            {
                (["--replay", foreignFile], ExitCodes.ReplayRefused, $"Stonewake: '{foreignFile}' is a recording of format 9; this build plays format 1 only."),
                (["--replay", Path.Combine(folder.FullName, "missing.rec")], ExitCodes.ReplayRefused, "Stonewake: could not read the recording "),
                (["--record", "/proc/nope/run.rec"], ExitCodes.OutputNotWritten, "Stonewake: could not write the recording to /proc/nope/run.rec: "),
            };
            foreach (var (args, exitCode, said) in cases)
            {
                // No display at all: the file is judged first.
                var (code, _, errors) = ProgramRun.Run(null, [], args, static start =>
                {
                    start.Environment.Remove("DISPLAY");
                    start.Environment.Remove("WAYLAND_DISPLAY");
                }, TimeSpan.FromSeconds(30));
                Assert.Equal(exitCode, code);
                // Single demands exactly one non-empty line, so a stack trace after the message
                // would fail the test too.
                Assert.StartsWith(said, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
