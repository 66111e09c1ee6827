/*
 * Checks that recorded input can be fed to a second runtime with the same outcome, and that text
 * which is not a playable recording is refused. The round trip drives one TestWorld from scripted
 * devices while an InputRecorder writes to a string, then reads that string into an InputReplay
 * attached to another world. An Observer in each world turns what the game could read in a frame
 * into one line of text, and the two lists of lines must match. Both loops call Step and then
 * EndFrame, once per frame.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.App;

public class InputRecordingTests
{
    /// <summary>
    /// The space in the scene name and the quotes and non-ASCII letter in a preference put the
    /// format's escaping to the test; the integer preference must come back as an integer.
    /// </summary>
    private static readonly RecordingStart Start = new("b1", 7, "scene one", 1280, 720,
        [new("pref_max_level_reached", 3), new("current_level_to_load", "scene_gameplay_2 \"ü\"")]);

    /// <summary>Everything the game read each frame, as one line per frame.</summary>
    private sealed class Observer : IActionTarget, IPointerSink
    {
        private readonly GameRuntime _runtime;

        /// <summary>
        /// Registers itself as action target and pointer sink, so it has to be created before the
        /// first step whose events it should catch.
        /// </summary>
        public Observer(GameRuntime runtime, string action)
        {
            _runtime = runtime;
            ActionName = action;
            var input = InputSystem.For(runtime);
            input.AddActionTarget(this);
            input.PointerSink = this;
        }

        public List<string> Frames { get; } = [];

        /// <summary>
        /// Action and pointer events in the order they arrived since the last EndFrame, so a change
        /// of order within a frame also breaks the comparison.
        /// </summary>
        private string _events = "";

        public string? ActionName { get; }

        public void PressAction(bool down) => _events += down ? " press" : " release";

        public void HandlePointer(in PointerEvent pointerEvent) => _events += $" {pointerEvent.Phase}@{pointerEvent.Position.X},{pointerEvent.Position.Y}";

        public void EndFrame()
        {
            var input = InputSystem.For(_runtime);
            // Floats print as the shortest text that reads back to the same value, so equal lines
            // mean equal numbers and not merely close ones.
            Frames.Add($"{_runtime.Clock.UnscaledDeltaTime} h={input.GetAxis("Horizontal")} mouse={input.GetAxis("Mouse X")} look={input.GetDelta("LookX")} jump={input.GetButton("Jump")}/{input.GetButtonDown("Jump")} screen={UiScreen.For(_runtime).Size} pressed={string.Join(",", input.PressedThisFrame)} device={input.LastDevice}@{input.LastUseTime}{_events}");
            _events = "";
        }
    }

    [Fact]
    public void A_replay_feeds_the_game_exactly_what_it_read_when_recorded_and_nothing_from_the_devices()
    {
        var recording = new StringWriter();
        var recorded = new TestWorld(seed: 7);
        var keyboard = new DeviceInputState();
        var mouse = new PointerQueue();
        var input = InputSystem.For(recorded.Runtime);
        input.AddSource(keyboard);
        input.AddPointerSource(mouse);
        var seen = new Observer(recorded.Runtime, "Attack");
        using (var recorder = new InputRecorder(recorded.Runtime, recording, Start))
        {
            // Odd frame times and values that only an exact round trip keeps.
            float[] times = [1f / 60f, 0.0333333351f, 0.1f, 1e-7f, 0.0171234f];
            // Input is set before the step that reads it. Frame 1 presses the action without
            // releasing it and reports a key, frame 2 has a whole click, frame 3 a press and
            // release of the action and a change of device, and frame 4 a new screen size. Jump is
            // held over frames 1 and 2, so that held and newly pressed can differ.
            for (var i = 0; i < times.Length; i++)
            {
                keyboard.SetAxis("Horizontal", i * 0.1234567f - 0.3f);
                keyboard.SetAxis("Mouse X", i == 2 ? 0.7f : 0f);
                keyboard.SetDelta("LookX", i * -37.125f);
                keyboard.SetButton("Jump", i is 1 or 2);
                if (i == 1) input.PressAction("Attack", true);
                if (i == 3) { input.PressAction("Attack", true); input.PressAction("Attack", false); }
                if (i == 2) { mouse.Down(0, new Vector2(10.25f, 20.5f)); mouse.Up(0, new Vector2(11f, 21f)); }
                if (i == 4) UiScreen.For(recorded.Runtime).Size = new Vector2(800, 600);
                if (i == 1) input.ReportPressed(new InputControl(InputDevice.Keyboard, "J"));
                if (i == 3) input.ReportUse(InputDevice.Gamepad);
                recorded.Step(times[i]);
                seen.EndFrame();
            }
            // Written after the fifth step, hence the 5 in the mark expected below.
            recorder.Mark("end", 0xfeedbeefUL);
        }

        var replay = InputReplay.Read(new StringReader(recording.ToString()), "test");
        // Record equality would compare the two preference lists as objects, not item by item. The
        // list just read is therefore put into the expected value, and the contents are compared
        // on their own in the next assertion.
        Assert.Equal(Start with { Preferences = replay.Start.Preferences }, replay.Start);
        Assert.Equal(Start.Preferences, replay.Start.Preferences);
        Assert.Equal(new RecordingMark("end", 5, 0xfeedbeefUL), Assert.Single(replay.Marks));

        var replayed = new TestWorld(seed: replay.Start.Seed);
        replay.Attach(replayed.Runtime);
        // Devices of the replaying machine are read and dropped.
        var stray = new DeviceInputState();
        // A leak would show in the compared lines as h=1, jump=True or an extra control after
        // "pressed=".
        stray.SetAxis("Horizontal", 1f);
        stray.SetButton("Jump", true);
        InputSystem.For(replayed.Runtime).AddSource(stray);
        InputSystem.For(replayed.Runtime).PressAction("Attack", true);
        InputSystem.For(replayed.Runtime).ReportPressed(new InputControl(InputDevice.Gamepad, "RightFaceDown"));
        var again = new Observer(replayed.Runtime, "Attack");
        // The frame times come from the recording too, so the loop runs the five recorded frames
        // and ends by itself.
        while (replay.TryNextFrame(out var time))
        {
            replayed.Step(time);
            again.EndFrame();
        }

        Assert.Equal(seen.Frames, again.Frames);
        Assert.Equal(3, PreferenceStore.Of(replayed.Runtime).GetInt("pref_max_level_reached"));
        Assert.Equal("scene_gameplay_2 \"ü\"", PreferenceStore.Of(replayed.Runtime).GetString("current_level_to_load"));
        // The recorded preferences are in a store without a file, so the replay has no preference
        // file to write them to.
        Assert.Null(PreferenceStore.Of(replayed.Runtime).FilePath);
    }

    [Theory]
    [InlineData("", "line 1: it is empty")]
    [InlineData("hello\n", "not a Stonewake recording")]
    [InlineData("stonewake-recording 2\nbuild x\n", "is a recording of format 2; this build plays format 1 only")]
    [InlineData("stonewake-recording 1\nbuild x\nseed 1\nscene s\nscreen 1280 0\n", "line 5: '0' is not a size")]
    [InlineData("stonewake-recording 1\nbuild x\nseed 1\nscene s\nscreen 1280 720\nframes\nf 0.016 q:1\n", "line 7: 'q:1' is not an input of a frame")]
    [InlineData("stonewake-recording 1\nbuild x\nseed 1\nscene s\nscreen 1280 720\nframes\nf NaN\n", "line 7: a frame time is not a time")]
    public void A_file_that_is_not_a_playable_recording_is_refused_in_one_line(string text, string said)
    {
        var error = Assert.Throws<InvalidDataException>(() => InputReplay.Read(new StringReader(text), "bug.rec"));
        Assert.Contains(said, error.Message);
        Assert.StartsWith("'bug.rec' ", error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }
}
