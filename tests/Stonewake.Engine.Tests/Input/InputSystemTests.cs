/*
 * Checks how the input system merges its sources once per frame. Sources are filled by hand, a
 * world step takes their state in, and the merged values are read afterwards. Axes go to the
 * source with the largest magnitude, deltas are summed, and button edges come from comparing one
 * frame with the next. The last test presses actions directly and measures the memory allocated.
 */
using Stonewake.Engine.Input;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void The_source_with_the_largest_magnitude_wins_each_axis()
    {
        var world = new TestWorld();
        var input = InputSystem.For(world.Runtime);
        var keyboard = new DeviceInputState();
        var pad = new DeviceInputState();
        input.AddSource(keyboard);
        input.AddSource(pad);
        keyboard.SetAxis("Horizontal", 1f);
        pad.SetAxis("Horizontal", -0.4f);
        pad.SetAxis("Vertical", -0.7f);
        // Out of range on purpose: 3 reads back as 1, so an axis is limited to 1, and it still
        // beats the pad's -0.7.
        keyboard.SetAxis("Vertical", 3f);
        world.Step();

        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Vertical"));
        Assert.Equal(0f, input.GetAxis("Nothing"));

        keyboard.SetAxis("Horizontal", 0f);
        keyboard.SetAxis("Vertical", 0f);
        world.Step();
        // With the keyboard at 0 the pad wins again, and its sign survives: magnitude picks the
        // source, but the signed value is returned.
        Assert.Equal(-0.4f, input.GetAxis("Horizontal"));
        Assert.Equal(-0.7f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Deltas_from_every_source_add_up_unbounded_and_last_one_frame()
    {
        var world = new TestWorld();
        var input = InputSystem.For(world.Runtime);
        var mouse = new DeviceInputState();
        var tablet = new DeviceInputState();
        input.AddSource(mouse);
        input.AddSource(tablet);
        mouse.SetDelta("LookX", 140f);
        tablet.SetDelta("LookX", -15f);
        world.Step();
        // 140 - 15 = 125, far past the limit of 1 that holds for axes.
        Assert.Equal(125f, input.GetDelta("LookX"));

        mouse.SetDelta("LookX", 0f);
        tablet.SetDelta("LookX", 0f);
        world.Step();
        Assert.Equal(0f, input.GetDelta("LookX"));
        Assert.Equal(0f, input.GetDelta("Nothing"));
    }

    [Fact]
    public void A_button_reads_down_and_up_for_exactly_one_frame_each()
    {
        var world = new TestWorld();
        var input = InputSystem.For(world.Runtime);
        var keyboard = new DeviceInputState();
        input.AddSource(keyboard);
        var seen = new List<string>();
        void Frame()
        {
            world.Step();
            // Writes each frame as letters for down, held and up. The frame of the press gives DH,
            // as the button is already held then, and the frame of the release gives U alone.
            seen.Add($"{(input.GetButtonDown("Jump") ? "D" : "")}{(input.GetButton("Jump") ? "H" : "")}{(input.GetButtonUp("Jump") ? "U" : "")}");
        }

        Frame();
        keyboard.SetButton("Jump", true);
        Frame();
        Frame();
        Frame();
        keyboard.SetButton("Jump", false);
        Frame();
        Frame();

        Assert.Equal(["", "DH", "H", "H", "U", ""], seen);
    }

    [Fact]
    public void The_first_presses_in_play_allocate_nothing()
    {
        var world = new TestWorld();
        var input = InputSystem.For(world.Runtime);
        InputControl[] keys = [new(InputDevice.Keyboard, "J"), new(InputDevice.Keyboard, "K"), new(InputDevice.Gamepad, "A")];
        // Lets the first frames do their one-time work before the measurement starts; the key
        // array is built before it for the same reason.
        world.StepFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        input.PressAction("Attack", true);
        input.PressAction("Block", true);
        input.PressAction("Jump", true);
        foreach (var key in keys) input.ReportPressed(key);
        world.Step();
        // Taken before the assertions, whose own allocations would otherwise be counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, input.PressedThisFrame.Count);
        Assert.Equal(0, bytes);
    }
}
