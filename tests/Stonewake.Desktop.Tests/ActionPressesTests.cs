/*
 * Feeds key readings through ActionPresses and DeviceInputState into a headless host's input
 * system and observes what comes out: sounds played, the clock's time scale, or counted presses.
 * Both tests add the device state as an input source first, and follow each reading with a host
 * step so that the input system takes it up. One test plays a practice hall; the other loads no
 * scene and registers a counting target instead.
 */
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Content.Sounds;
using Stonewake.Desktop.InputDevices;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Input;

namespace Stonewake.Desktop.Tests;

/// <summary>Key taps shorter than a frame, from the desktop's reading of the keys through the engine's input to the game.</summary>
public class ActionPressesTests
{
    /// <summary>
    /// The position in InputBindings.Actions is what ActionPresses.Read takes to tell keys apart;
    /// an action without a binding would give -1.
    /// </summary>
    private static int Binding(string action) => InputBindings.Actions.ToList().FindIndex(b => b.Action == action);

    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 0)]
    [InlineData(60, 1)] // a frame without a physics step
    [InlineData(60, 2)]
    public void A_tap_between_two_frames_jumps_swings_and_pauses_once(int fps, int phase)
    {
        var host = new HeadlessHost();
        var audio = new RecordingAudioOutput(keepSamples: false);
        AudioSystem.Of(host.Runtime).Output = audio;
        var input = InputSystem.For(host.Runtime);
        var state = new DeviceInputState();
        input.AddSource(state);
        var keys = new ActionPresses(input, state);
        GameScenes.Register(host.Runtime);
        host.LoadScene(PracticeHalls.ProvingGround);
        var frame = 1f / fps;
        host.RunSeconds(3f, frame);
        // Moves the first tap on by whole frames, so that it meets the physics steps at different
        // points.
        host.StepFrames(phase, frame);
        var sounds = SoundLibrary.Shared;
        int Played(Func<AudioClip, bool> which) => audio.Played.Count(v => which(v.Clip));

        // Each key went down and up again between two frames: never held at a reading, only tapped.
        void Tap(string action)
        {
            var index = Binding(action);
            keys.Read(index, held: false, tapped: true);
            host.Step(frame);
            // One more second of frames with the key up: a press that lingered or repeated would
            // raise the counts asserted afterwards.
            for (var i = 0; i < fps; i++)
            {
                keys.Read(index, held: false, tapped: false);
                host.Step(frame);
            }
        }

        Tap(InputActions.Jump);
        Assert.Equal(1, Played(c => c == sounds.Jump));
        Tap(InputActions.Attack);
        Assert.Equal(1, Played(sounds.SwordSwings.Contains));
        Tap(InputActions.Pause);
        Assert.Equal(GameManager.PAUSED_TIME_SCALE, host.Runtime.Clock.TimeScale);
        // Counted again at the end, because neither the swing nor the pause may have set off a
        // second jump or swing.
        Assert.Equal(1, Played(c => c == sounds.Jump));
        Assert.Equal(1, Played(sounds.SwordSwings.Contains));
    }

    private sealed class Presses(string action) : IActionTarget
    {
        public int Downs;

        public string? ActionName => action;

        /// <summary>
        /// Releases add nothing, so Downs is the number of presses delivered.
        /// </summary>
        public void PressAction(bool down) => Downs += down ? 1 : 0;
    }

    [Fact]
    public void Keys_are_the_menus_while_one_is_open_and_a_key_held_through_its_closing_acts_only_after_a_release()
    {
        var host = new HeadlessHost();
        var input = InputSystem.For(host.Runtime);
        var state = new DeviceInputState();
        input.AddSource(state);
        var keys = new ActionPresses(input, state);
        var jumps = new Presses(InputActions.Jump);
        input.AddActionTarget(jumps);
        var jump = Binding(InputActions.Jump);
        (bool Held, int Downs) Read(bool menu, bool held, bool tapped)
        {
            keys.MenuOpen = menu;
            keys.Read(jump, held, tapped);
            host.Step();
            return (input.GetButton(InputActions.Jump), jumps.Downs);
        }

        // Space chooses Resume, and is still down as the pause screen goes.
        Assert.Equal((false, 0), Read(menu: true, held: true, tapped: true));
        // The menu has gone but the key was never up in between, so neither the button nor the
        // target may notice it.
        Assert.Equal((false, 0), Read(menu: false, held: true, tapped: false));
        Assert.Equal((false, 0), Read(menu: false, held: false, tapped: false));
        // The reading before this one saw the key up, which frees it: this press is held and
        // counts once.
        Assert.Equal((true, 1), Read(menu: false, held: true, tapped: true));
    }
}
