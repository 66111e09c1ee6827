/*
 * Turns the text that InputRecorder writes back into play. Read runs the nested Parser over the
 * whole text first, so damage anywhere is reported before a single frame plays. Attach then
 * installs the replay as the input feed, and from there each frame takes two steps: the caller
 * gets a time from TryNextFrame and steps the runtime with it, and Fill supplies the input
 * belonging to that same frame. Both work from one index that only moves forward, so a replay
 * plays through once.
 */
using System.Globalization;
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Engine.App;

/// <summary>
/// A recording read back whole: its start, its frames and its marks. Attached to a runtime it is
/// the input system's only feed; <see cref="TryNextFrame"/> hands out each frame's time, and that
/// frame's input and screen size reach the game as they did when it was recorded. Game thread only.
/// </summary>
public sealed class InputReplay : IInputFeed
{
    private readonly List<Frame> _frames;
    private GameRuntime? _runtime;
    /// <summary>
    /// Index of the frame to hand out next, which equals the number already handed out. The frame
    /// being played is therefore the one at _next - 1.
    /// </summary>
    private int _next;

    private InputReplay(RecordingStart start, List<Frame> frames, List<RecordingMark> marks)
    {
        Start = start;
        _frames = frames;
        Marks = marks;
    }

    public RecordingStart Start { get; }

    /// <summary>The marks the recording holds, in order.</summary>
    public IReadOnlyList<RecordingMark> Marks { get; }

    public int FrameCount => _frames.Count;

    /// <summary>Frames handed out so far.</summary>
    public int FramesPlayed => _next;

    /// <summary>Reads a recording file.</summary>
    /// <exception cref="InvalidDataException">The file is not a recording, is of another format version, or is damaged; the message is one line saying which.</exception>
    public static InputReplay Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Parsing reads to the end before returning, so the reader can be closed here. A missing
        // file surfaces as the exception of StreamReader, not as InvalidDataException.
        using var reader = new StreamReader(path);
        return Read(reader, path);
    }

    /// <summary>Reads a recording; <paramref name="name"/> names it in messages.</summary>
    /// <exception cref="InvalidDataException">As <see cref="Read(string)"/>.</exception>
    public static InputReplay Read(TextReader reader, string name)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var parser = new Parser(reader, name);
        return parser.Parse();
    }

    /// <summary>
    /// Makes this recording the runtime's only input and gives the runtime the recorded screen size
    /// and preferences, in a memory-only store: a replay never writes the player's preference file.
    /// Attach before the first scene loads, to a runtime made with the recorded seed.
    /// </summary>
    public void Attach(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Set before ApplyScreen runs below, which without a runtime only remembers the size.
        _runtime = runtime;
        var preferences = runtime.Services.Set(new PreferenceStore(null, runtime.Log));
        foreach (var (key, value) in Start.Preferences)
        {
            // The parser stores a boxed int for kind "i" and a string for kind "s", so whatever is
            // not an int can be cast to string.
            if (value is int number) preferences.SetInt(key, number);
            else preferences.SetString(key, (string)value);
        }
        InputSystem.For(runtime).Feed = this;
        ApplyScreen(Start.ScreenWidth, Start.ScreenHeight);
    }

    /// <summary>The time of the next frame, or false when every frame has been played.</summary>
    public bool TryNextFrame(out float frameTime)
    {
        if (_next >= _frames.Count)
        {
            frameTime = 0f;
            return false;
        }
        // Advances before the frame is stepped, and Fill relies on that. With 3 frames, three
        // calls return true and leave the index at 3; the fourth returns false and leaves it
        // there. Stop stepping at false, because Fill would go on giving the last frame.
        frameTime = _frames[_next++].Time;
        return true;
    }

    /// <summary>The screen size the frames played so far left, in pixels.</summary>
    public (int Width, int Height) ScreenSize { get; private set; }

    public void Fill(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // No frame has been handed out yet, so there is no input to give.
        if (_next == 0) return;
        var recorded = _frames[_next - 1];
        // A size is recorded only on frames where it changed; otherwise the size applied earlier
        // stands.
        if (recorded.Screen is { } size) ApplyScreen(size.Width, size.Height);
        // Copies entries into the caller's lists, so the recorded frame stays intact. Nothing
        // already in those lists is cleared.
        frame.Axes.AddRange(recorded.Axes);
        frame.Deltas.AddRange(recorded.Deltas);
        frame.Buttons.AddRange(recorded.Buttons);
        frame.Actions.AddRange(recorded.Actions);
        frame.Pointers.AddRange(recorded.Pointers);
        frame.Pressed.AddRange(recorded.Pressed);
        frame.Uses.AddRange(recorded.Uses);
    }

    private void ApplyScreen(int width, int height)
    {
        // Kept even when no runtime is attached, so ScreenSize follows the frames in either case.
        ScreenSize = (width, height);
        if (_runtime is null) return;
        UiScreen.For(_runtime).Size = new Vector2(width, height);
        ScreenInfo.Of(_runtime).ReportSize(width, height);
    }

    /// <summary>
    /// One parsed "f" line. Screen is null when the line carries no size, and a list stays empty
    /// when the line has no token of its kind.
    /// </summary>
    private sealed class Frame
    {
        public float Time;
        public (int Width, int Height)? Screen;
        public readonly List<(string Name, float Value)> Axes = [];
        public readonly List<(string Name, float Value)> Deltas = [];
        public readonly List<string> Buttons = [];
        public readonly List<(string Name, bool Down)> Actions = [];
        public readonly List<PointerEvent> Pointers = [];
        public readonly List<InputControl> Pressed = [];
        public readonly List<(InputDevice Device, float Time)> Uses = [];
    }

    /// <summary>
    /// Reads strictly forward, line by line. Splitting on spaces and colons works because the
    /// recorder escapes names and texts before writing them, so each such piece goes through
    /// Unescape after the split, never before.
    /// </summary>
    private sealed class Parser(TextReader reader, string name)
    {
        private int _lineNumber;

        public InputReplay Parse()
        {
            var first = Next() ?? throw Fail("it is empty, not a Stonewake recording");
            var magic = first.Split(' ');
            if (magic.Length != 2 || magic[0] != RecordingFormat.Magic) throw Fail("it is not a Stonewake recording");
            // NumberStyles.None takes digits only: no sign, no spaces.
            if (!int.TryParse(magic[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version)) throw Fail("its format version is unreadable");
            if (version != RecordingFormat.Version)
                throw new InvalidDataException($"'{name}' is a recording of format {version}; this build plays format {RecordingFormat.Version} only.");

            // The start lines are read in the order the recorder writes them, so a new one must be
            // added at the same place on both sides.
            var build = RecordingFormat.Unescape(Field("build")[0]);
            var seed = Int(Field("seed")[0]);
            var scene = RecordingFormat.Unescape(Field("scene")[0]);
            var screen = Field("screen", 2);
            var (width, height) = (Positive(screen[0]), Positive(screen[1]));
            var preferences = new List<KeyValuePair<string, object>>();
            string? line;
            // The loop ends by having read one line too many. That line must be "frames"; at the
            // end of the text it is null, which fails the same check.
            while ((line = Next()) is not null && line.StartsWith("pref ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ');
                if (parts.Length != 4 || parts[1] is not ("i" or "s")) throw Fail("a preference line is damaged");
                object value = parts[1] == "i" ? Int(parts[3]) : RecordingFormat.Unescape(parts[3]);
                preferences.Add(new(RecordingFormat.Unescape(parts[2]), value));
            }
            if (line != "frames") throw Fail("'frames' is missing after the start");

            var frames = new List<Frame>();
            var marks = new List<RecordingMark>();
            while ((line = Next()) is not null)
            {
                // Marks may stand anywhere between frames, since each carries its own frame count.
                // Empty lines are skipped here, but not in the start.
                if (line.StartsWith("f ", StringComparison.Ordinal)) frames.Add(ParseFrame(line));
                else if (line.StartsWith("mark ", StringComparison.Ordinal)) marks.Add(ParseMark(line));
                else if (line.Length > 0) throw Fail("a line is neither a frame nor a mark");
            }
            return new InputReplay(new RecordingStart(build, seed, scene, width, height, preferences), frames, marks);
        }

        private Frame ParseFrame(string line)
        {
            var tokens = line.Split(' ');
            var frame = new Frame { Time = Float(tokens[1]) };
            // Written as a negated comparison so that NaN, which float parsing accepts, is refused
            // along with negative times. Zero is allowed.
            if (!(frame.Time >= 0f) || float.IsInfinity(frame.Time)) throw Fail("a frame time is not a time");
            // Tokens 0 and 1 are the "f" and the time. For "f 0.5 s:800:600", Time becomes 0.5 and
            // the loop sees one token, which sets Screen to 800 by 600. A token with the wrong
            // number of parts misses its case and fails in the default.
            for (var i = 2; i < tokens.Length; i++)
            {
                var parts = tokens[i].Split(':');
                switch (parts[0])
                {
                    case "s" when parts.Length == 3:
                        frame.Screen = (Positive(parts[1]), Positive(parts[2]));
                        break;
                    case "x" when parts.Length == 3:
                        frame.Axes.Add((RecordingFormat.Unescape(parts[1]), Float(parts[2])));
                        break;
                    case "d" when parts.Length == 3:
                        frame.Deltas.Add((RecordingFormat.Unescape(parts[1]), Float(parts[2])));
                        break;
                    case "b" when parts.Length == 2:
                        frame.Buttons.Add(RecordingFormat.Unescape(parts[1]));
                        break;
                    case "a" when parts.Length == 3 && parts[2] is "0" or "1":
                        frame.Actions.Add((RecordingFormat.Unescape(parts[1]), parts[2] == "1"));
                        break;
                    // TryParse also accepts bare numbers, so IsDefined is needed to refuse one
                    // that matches no phase.
                    case "p" when parts.Length == 5 && Enum.TryParse<PointerPhase>(parts[2], out var phase) && Enum.IsDefined(phase):
                        frame.Pointers.Add(new PointerEvent(Int(parts[1]), phase, new Vector2(Float(parts[3]), Float(parts[4]))));
                        break;
                    case "k" when parts.Length == 3 && Device(parts[1]) is { } pressedOn:
                        frame.Pressed.Add(new InputControl(pressedOn, RecordingFormat.Unescape(parts[2])));
                        break;
                    case "u" when parts.Length == 3 && Device(parts[1]) is { } used:
                        frame.Uses.Add((used, Float(parts[2])));
                        break;
                    default:
                        throw Fail($"'{tokens[i]}' is not an input of a frame");
                }
            }
            return frame;
        }

        private RecordingMark ParseMark(string line)
        {
            var parts = line.Split(' ');
            // The hash is hexadecimal without a "0x" prefix, which AllowHexSpecifier does not
            // accept.
            if (parts.Length != 4 || !ulong.TryParse(parts[3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash)) throw Fail("a mark is damaged");
            return new RecordingMark(RecordingFormat.Unescape(parts[1]), Int(parts[2]), hash);
        }

        /// <summary>
        /// Null for an unknown device makes the calling case fail its condition, so the token is
        /// reported as no input.
        /// </summary>
        private static InputDevice? Device(string text) =>
            Enum.TryParse<InputDevice>(text, out var device) && Enum.IsDefined(device) ? device : null;

        /// <summary>
        /// Reads the next line and returns its values without the key. Field("screen", 2) on
        /// "screen 800 600" needs exactly 3 parts and returns "800" and "600".
        /// </summary>
        private string[] Field(string key, int values = 1)
        {
            var line = Next();
            var parts = line?.Split(' ');
            if (parts is null || parts.Length != values + 1 || parts[0] != key) throw Fail($"'{key}' is missing from the start");
            return parts[1..];
        }

        private string? Next()
        {
            _lineNumber++;
            return reader.ReadLine();
        }

        private int Int(string text) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw Fail($"'{text}' is not a whole number");

        private int Positive(string text) => Int(text) is > 0 and var value ? value : throw Fail($"'{text}' is not a size");

        private float Float(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw Fail($"'{text}' is not a number");

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in throw
        /// expressions. The line named is the one read last.
        /// </summary>
        private InvalidDataException Fail(string what) => new($"'{name}' cannot be replayed: line {_lineNumber}: {what}.");
    }
}
