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
    public List<PointerEvent> Pointers { get; } = [];

    public List<(string Name, bool Down)> Actions { get; } = [];

    /// <summary>Axes that read other than 0, −1..1.</summary>
    public List<(string Name, float Value)> Axes { get; } = [];

    /// <summary>Deltas that read other than 0 (pointer travel this frame, unbounded).</summary>
    public List<(string Name, float Value)> Deltas { get; } = [];

    /// <summary>Buttons held this frame.</summary>
    public List<string> Buttons { get; } = [];

    /// <summary>Device keys and buttons that went down since the last frame, in order (what rebinding listens to).</summary>
    public List<InputControl> Pressed { get; } = [];

    /// <summary>Each report of a device in use since the last frame, with the unscaled time it came at.</summary>
    public List<(InputDevice Device, float Time)> Uses { get; } = [];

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
