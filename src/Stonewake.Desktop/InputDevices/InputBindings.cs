using Raylib_cs;
using Stonewake.Engine.Input;

namespace Stonewake.Desktop.InputDevices;

/// <summary>
/// Every device binding of the game in one table: the movement axes and the actions. Actions
/// press the on-screen control of the same name (see <c>InputSystem.PressAction</c>); "Jump" is
/// also the named button the hero reads, and the two camera actions turn the follow camera. The
/// pause screen lists <see cref="Describe"/>.
/// </summary>
public static class InputBindings
{
    public static readonly KeyboardKey[] Left = [KeyboardKey.A, KeyboardKey.Left];
    public static readonly KeyboardKey[] Right = [KeyboardKey.D, KeyboardKey.Right];
    public static readonly KeyboardKey[] Forward = [KeyboardKey.W, KeyboardKey.Up];
    public static readonly KeyboardKey[] Back = [KeyboardKey.S, KeyboardKey.Down];

    /// <summary>Gamepad stick deflection below this reads as centred (the game applies its own dead zone on top).</summary>
    public const float StickNoise = 0.08f;

    public static readonly IReadOnlyList<ActionBinding> Actions =
    [
        new(InputActions.Jump, "Jump", [KeyboardKey.Space], null, [GamepadButton.RightFaceDown]),
        new(InputActions.Attack, "Attack (hold to charge)", [KeyboardKey.J], MouseButton.Left, [GamepadButton.RightFaceLeft]),
        new(InputActions.Block, "Block", [KeyboardKey.K], MouseButton.Right, [GamepadButton.RightFaceRight]),
        new(InputActions.Ranged, "Ranged shot", [KeyboardKey.L], null, [GamepadButton.RightFaceUp]),
        new(InputActions.PickUp, "Pick up", [KeyboardKey.E], null, [GamepadButton.LeftTrigger1]),
        new(InputActions.Climb, "Climb", [KeyboardKey.C], null, [GamepadButton.LeftTrigger2]),
        new(InputActions.Teleport, "Teleport", [KeyboardKey.Q], null, [GamepadButton.RightTrigger1]),
        new(InputActions.Pause, "Pause", [KeyboardKey.Escape], null, [GamepadButton.MiddleRight]),
        new(InputActions.CameraLeft, "Turn the camera left", [KeyboardKey.Z], null, []),
        new(InputActions.CameraRight, "Turn the camera right", [KeyboardKey.X], null, []),
    ];

    /// <summary>
    /// The menu keys, held as the navigation buttons of the same name: arrows and W A S D or the
    /// d-pad move the focus, Enter, Space or A use it, Esc, Backspace, B or Start go back. Not rebindable,
    /// so a player can always find the way back to the settings.
    /// </summary>
    public static readonly IReadOnlyList<ActionBinding> Navigation =
    [
        new(NavigationInput.Up, "Up", [KeyboardKey.Up, KeyboardKey.W], null, [GamepadButton.LeftFaceUp]),
        new(NavigationInput.Down, "Down", [KeyboardKey.Down, KeyboardKey.S], null, [GamepadButton.LeftFaceDown]),
        new(NavigationInput.Left, "Left", [KeyboardKey.Left, KeyboardKey.A], null, [GamepadButton.LeftFaceLeft]),
        new(NavigationInput.Right, "Right", [KeyboardKey.Right, KeyboardKey.D], null, [GamepadButton.LeftFaceRight]),
        new(NavigationInput.Submit, "Choose", [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space], null, [GamepadButton.RightFaceDown]),
        // Start pauses in play, so on the pause screen it resumes, as Esc does.
        new(NavigationInput.Cancel, "Back", [KeyboardKey.Escape, KeyboardKey.Backspace], null, [GamepadButton.RightFaceRight, GamepadButton.MiddleRight]),
    ];

    /// <summary>One line per control for a help or pause screen, such as "Block: K, right mouse / gamepad B".</summary>
    public static IEnumerable<string> Describe()
    {
        yield return "Move: W A S D or arrow keys / left stick or d-pad";
        yield return "Look: mouse / right stick";
        foreach (var binding in Actions)
        {
            var keys = string.Join(", ", binding.Keys.Select(KeyName));
            var mouse = binding.Mouse is { } button ? $", {(button == MouseButton.Left ? "left" : "right")} mouse" : string.Empty;
            var pad = binding.GamepadButtons.Length > 0 ? $" / gamepad {string.Join(", ", binding.GamepadButtons.Select(PadName))}" : string.Empty;
            yield return $"{binding.Description}: {keys}{mouse}{pad}";
        }
    }

    private static string KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => "Space",
        KeyboardKey.Escape => "Esc",
        _ => key.ToString(),
    };

    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleRight => "Start",
        _ => button.ToString(),
    };
}
