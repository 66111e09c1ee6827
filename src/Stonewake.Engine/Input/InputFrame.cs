namespace Stonewake.Engine.Input;

/// <summary>
/// Everything the game reads from its input in one frame, after devices and bindings: the pointer
/// events handed to the UI, the action presses delivered to on-screen controls (in order), the
/// axis values, deltas and held buttons the sample gives, and the device keys pressed and device uses
/// reported (which rebinding and the device prompts read). Recording these and feeding them back reproduces
/// a frame's input whatever devices made it. Reused frame after frame.
/// </summary>
public sealed class InputFrame
{
    // Each list has room for a busy frame from the start, so the first press of a kind in play does not grow it.
    private const int Room = 8;

    public List<PointerEvent> Pointers { get; } = new(Room);

    public List<(string Name, bool Down)> Actions { get; } = new(Room);

    /// <summary>Axes that read other than 0, −1..1.</summary>
    public List<(string Name, float Value)> Axes { get; } = new(Room);

    /// <summary>Deltas that read other than 0 (pointer travel this frame, unbounded).</summary>
    public List<(string Name, float Value)> Deltas { get; } = new(Room);

    /// <summary>Buttons held this frame.</summary>
    public List<string> Buttons { get; } = new(Room);

    /// <summary>Device keys and buttons that went down since the last frame, in order (what rebinding listens to).</summary>
    public List<InputControl> Pressed { get; } = new(Room);

    /// <summary>Each report of a device in use since the last frame, with the unscaled time it came at.</summary>
    public List<(InputDevice Device, float Time)> Uses { get; } = new(Room);

    public void Clear()
    {
        Pointers.Clear();
        Actions.Clear();
        Axes.Clear();
        Deltas.Clear();
        Buttons.Clear();
        Pressed.Clear();
        Uses.Clear();
    }
}
