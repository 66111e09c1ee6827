/*
 * Turns a bound control into text for the player by looking up its engine name in a table for its
 * device. A name missing from its table is shown as it is, or after "Mouse " for a mouse button,
 * so a new key still gets a caption. For a whole action, one overload of Of names the first
 * control on a device, while AllOf joins them all and prefers arrow signs.
 */
using Stonewake.Engine.Input;

namespace Stonewake.Content.Ui;

/// <summary>How keys and buttons are written for the player: "Space", "Esc", "Left Shift", gamepad "A", "LB".</summary>
public static class ControlNames
{
    /// <summary>
    /// Needs only the keys whose engine name reads badly; "W" falls through unchanged. Both Enter
    /// keys share one caption, so a caption cannot be turned back into a control.
    /// </summary>
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["Escape"] = "Esc", ["Enter"] = "Enter", ["KpEnter"] = "Enter", ["Backspace"] = "Backspace",
        ["LeftShift"] = "Left Shift", ["RightShift"] = "Right Shift", ["LeftControl"] = "Left Ctrl", ["RightControl"] = "Right Ctrl",
        ["LeftAlt"] = "Left Alt", ["RightAlt"] = "Right Alt", ["CapsLock"] = "Caps Lock", ["Grave"] = "`",
        ["Zero"] = "0", ["One"] = "1", ["Two"] = "2", ["Three"] = "3", ["Four"] = "4",
        ["Five"] = "5", ["Six"] = "6", ["Seven"] = "7", ["Eight"] = "8", ["Nine"] = "9",
        ["Minus"] = "-", ["Equal"] = "=", ["LeftBracket"] = "[", ["RightBracket"] = "]", ["Semicolon"] = ";",
        ["Apostrophe"] = "'", ["Comma"] = ",", ["Period"] = ".", ["Slash"] = "/", ["Backslash"] = "\\",
        ["Left"] = "Left arrow", ["Right"] = "Right arrow", ["Up"] = "Up arrow", ["Down"] = "Down arrow",
    };

    /// <summary>
    /// BindingCapture's prompt spells out "Start" for MiddleRight, so the two wordings must change
    /// together.
    /// </summary>
    private static readonly Dictionary<string, string> Pads = new(StringComparer.Ordinal)
    {
        ["RightFaceDown"] = "A", ["RightFaceRight"] = "B", ["RightFaceLeft"] = "X", ["RightFaceUp"] = "Y",
        ["LeftTrigger1"] = "LB", ["LeftTrigger2"] = "LT", ["RightTrigger1"] = "RB", ["RightTrigger2"] = "RT",
        ["MiddleLeft"] = "Back", ["MiddleRight"] = "Start", ["Middle"] = "Guide", ["LeftThumb"] = "L3", ["RightThumb"] = "R3",
        ["LeftFaceUp"] = "D-pad up", ["LeftFaceDown"] = "D-pad down", ["LeftFaceLeft"] = "D-pad left", ["LeftFaceRight"] = "D-pad right",
    };

    /// <summary>
    /// Kept apart from the keys because "Left" and "Right" name arrow keys there and buttons here.
    /// </summary>
    private static readonly Dictionary<string, string> Mice = new(StringComparer.Ordinal)
    {
        ["Left"] = "Left mouse", ["Right"] = "Right mouse", ["Middle"] = "Middle mouse", ["Side"] = "Mouse 4",
        ["Extra"] = "Mouse 5", ["Forward"] = "Mouse forward", ["Back"] = "Mouse back",
    };

    /// <summary>The control as the player reads it.</summary>
    public static string Of(InputControl control) => control.Device switch
    {
        InputDevice.Keyboard => Keys.TryGetValue(control.Name, out var key) ? key : control.Name,
        InputDevice.Gamepad => Pads.TryGetValue(control.Name, out var pad) ? pad : control.Name,
        InputDevice.Mouse => Mice.TryGetValue(control.Name, out var mouse) ? mouse : "Mouse " + control.Name,
        _ => control.Name,
    };

    /// <summary>Every control of the action for <paramref name="device"/>, short, for a narrow slot: "W / ↑"; "—" when it has none.</summary>
    public static string AllOf(BoundAction action, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(action);
        // The device test comes before the arrow lookup, or the mouse's "Left" would turn into an
        // arrow. Keyboard controls W and Up give "W" and "↑", in the action's own order.
        var names = action.Controls.Where(c => c.Device == device).Select(static c => c.Device == InputDevice.Keyboard && Arrows.TryGetValue(c.Name, out var arrow) ? arrow : Of(c));
        var joined = string.Join(" / ", names);
        // Joining no names gives an empty string, which would leave the slot blank.
        return joined.Length == 0 ? "—" : joined;
    }

    /// <summary>
    /// Short forms for AllOf alone; Of still writes "Up arrow" in full.
    /// </summary>
    private static readonly Dictionary<string, string> Arrows = new(StringComparer.Ordinal)
    {
        ["Up"] = "\u2191", ["Down"] = "\u2193", ["Left"] = "\u2190", ["Right"] = "\u2192",
    };

    /// <summary>The action's control for <paramref name="device"/> as the player reads it; "—" when it has none.</summary>
    public static string Of(BoundAction action, InputDevice device) => action.First(device) is { } control ? Of(control) : "—";
}
