using System.Globalization;

namespace Stonewake.Desktop;

/// <summary>The command line of the program.</summary>
public sealed record DesktopOptions
{
    public string? Scene { get; init; }

    /// <summary>Run this many frames, then exit (0 when the window decides).</summary>
    public int Frames { get; init; }

    /// <summary>Fixed frame time in seconds; null steps with the measured frame time.</summary>
    public float? FrameTime { get; init; }

    public string? Screenshot { get; init; }

    public string? PrefsDir { get; init; }

    public bool Windowed { get; init; }

    public bool Mute { get; init; }

    public bool Help { get; init; }

    /// <summary>Check every level file, print the problems and exit.</summary>
    public bool ValidateLevels { get; init; }

    /// <summary>The folder of level files to play and check, instead of the one found by <see cref="LevelFolderChoice"/>.</summary>
    public string? LevelsDir { get; init; }

    public const string Usage = """
        Usage: Stonewake [options]

          --scene NAME           start in the named scene instead of the main menu
          --frames N             run N frames, then exit
          --frame-time SECONDS   step every frame by this fixed time (deterministic runs)
          --screenshot PATH      write a PNG of the last frame drawn
          --prefs-dir DIR        keep preferences in DIR instead of the user's configuration folder
          --windowed             open in a window even if full screen was chosen last time
          --mute                 no sound
          --levels-dir DIR       read level files from DIR (default: assets/levels here, else the program's copy)
          --validate-levels      check every level file, print what is wrong, exit 1 if anything is
          --help                 show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a message naming the bad argument.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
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
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(out error, "--frames needs a whole number of frames, 1 or more.");
                    options = options with { Frames = frames };
                    break;
                case "--frame-time":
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
                default:
                    return Fail(out error, $"Unknown option '{arg}'.");
            }
        }
        return options;
    }

    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
