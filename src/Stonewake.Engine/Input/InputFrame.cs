namespace Stonewake.Engine.Input;

/// <summary>
/// Everything the game reads from its input in one frame, after devices and bindings: the pointer
/// events handed to the UI, the action presses delivered to on-screen controls (in order), and the
/// axis values, deltas and held buttons the sample gives. Recording these and feeding them back reproduces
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

    public void Clear()
    {
        Pointers.Clear();
        Actions.Clear();
        Axes.Clear();
        Deltas.Clear();
        Buttons.Clear();
    }
}
