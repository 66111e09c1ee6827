/*
 * Turns the command line into an immutable record of settings that the start-up code and the game
 * loop read. Parse walks the arguments once from left to right, replacing the record with a
 * changed copy for each option, and stops at the first bad argument. Options that take a value
 * fetch it through a local function that moves the loop's own index forward. Combinations that
 * contradict a replay are refused after the walk, when the whole line is known.
 */
using System.Globalization;

namespace Stonewake.Desktop;

/// <summary>The command line of the program.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Null leaves the choice of start scene to the scene catalog. Parse refuses it together with
    /// Replay.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>Run this many frames, then exit (0 when the window decides).</summary>
    public int Frames { get; init; }

    /// <summary>Fixed frame time in seconds; null steps with the measured frame time.</summary>
    public float? FrameTime { get; init; }

    /// <summary>
    /// Saved on the last of Frames; without a frame count the game loop only logs a warning that it
    /// was not written.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Not consulted during a replay, which brings its own preferences.
    /// </summary>
    public string? PrefsDir { get; init; }

    /// <summary>
    /// Wins over the saved full-screen choice for this run.
    /// </summary>
    public bool Windowed { get; init; }

    /// <summary>Write the play-through's input to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of reading the devices.</summary>
    public string? Replay { get; init; }

    /// <summary>
    /// The audio device is not opened at all, rather than opened at zero volume.
    /// </summary>
    public bool Mute { get; init; }

    /// <summary>
    /// Parse only records the request and reads on, so a bad argument after --help still fails.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Check every level file, print the problems and exit.</summary>
    public bool ValidateLevels { get; init; }

    /// <summary>The folder of level files to play and check, instead of the one found by <see cref="LevelFolderChoice"/>.</summary>
    public string? LevelsDir { get; init; }

    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added there has to be added here too.
    /// </summary>
    public const string Usage = """
        Usage: Stonewake [options]

          --scene NAME           start in the named scene instead of the main menu
          --frames N             run N frames, then exit
          --frame-time SECONDS   step every frame by this fixed time (deterministic runs)
          --screenshot PATH      write a PNG of the last frame drawn
          --prefs-dir DIR        keep preferences in DIR instead of the user's configuration folder
          --windowed             open in a window even if full screen was chosen last time
          --record FILE          write the input of this play-through to FILE, to be replayed
          --replay FILE          play FILE back and print the game's state hash at each checkpoint and at the end
          --mute                 no sound
          --levels-dir DIR       read level files from DIR (default: assets/levels here, else the program's copy)
          --validate-levels      check every level file, print what is wrong, exit 1 if anything is
          --help                 show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a message naming the bad argument.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Each option copies this record with one property changed, so a repeated option keeps its
        // last value.
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                // Advancing i here makes the loop skip the value. A following option is left
                // alone: "--scene --mute" reports a missing scene name instead of starting a scene
                // called "--mute". A single dash passes, so "--frames -5" reaches the range check.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--windowed":
                    options = options with { Windowed = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--validate-levels":
                    options = options with { ValidateLevels = true };
                    break;
                case "--levels-dir":
                    if (Value() is not { Length: > 0 } levels) return Fail(out error, "--levels-dir needs a folder.");
                    options = options with { LevelsDir = levels };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(out error, "--scene needs a scene name.");
                    options = options with { Scene = scene };
                    break;
                case "--frames":
                    // A missing value arrives as null, which TryParse rejects, so it gets the same
                    // message. Zero is refused because Frames uses it for "no limit".
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(out error, "--frames needs a whole number of frames, 1 or more.");
                    options = options with { Frames = frames };
                    break;
                case "--frame-time":
                    // The negated test also catches NaN, which parses as a float and would slip
                    // past "frameTime <= 0f". The invariant culture reads 0.016 with a point on
                    // every system.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var frameTime) || !(frameTime > 0f) || frameTime > 1f)
                        return Fail(out error, "--frame-time needs a time in seconds above 0 and at most 1, such as 0.016.");
                    options = options with { FrameTime = frameTime };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path) return Fail(out error, "--screenshot needs a file path.");
                    options = options with { Screenshot = path };
                    break;
                case "--prefs-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--prefs-dir needs a folder.");
                    options = options with { PrefsDir = dir };
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } record) return Fail(out error, "--record needs a file path.");
                    options = options with { Record = record };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay) return Fail(out error, "--replay needs a recording file.");
                    options = options with { Replay = replay };
                    break;
                default:
                    // Stray words end here too: in "--scene a b" the b is reported.
                    return Fail(out error, $"Unknown option '{arg}'.");
            }
        }
        // A recording carries its own scene and frame times.
        if (options.Replay is not null && options.Record is not null) return Fail(out error, "--replay and --record cannot be used together.");
        // Tested after the loop, so the order of the two options does not matter.
        if (options.Replay is not null && options.Scene is not null) return Fail(out error, "--replay starts in the recording's own scene; leave out --scene.");
        if (options.Replay is not null && options.FrameTime is not null) return Fail(out error, "--replay steps by the recording's own frame times; leave out --frame-time.");
        return options;
    }

    /// <summary>
    /// Returns null so that a case can set the message and leave Parse in one statement, dropping
    /// the options read so far.
    /// </summary>
    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
