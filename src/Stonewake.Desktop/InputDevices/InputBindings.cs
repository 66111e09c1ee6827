using Raylib_cs;
using Stonewake.Engine.Input;

namespace Stonewake.Desktop.InputDevices;

/// <summary>
/// Every device binding of the game in one table, as the player finds it on a fresh start. The
/// four movement actions push the movement axes (the left stick always does too); the other
/// actions press the on-screen control of the same name (see <c>InputSystem.PressAction</c>);
/// "Jump" is also the named button the hero reads, and the two camera actions turn the follow
/// camera. Every entry can be rebound by the player.
/// </summary>
public static class InputBindings
{
    /// <summary>Gamepad stick deflection below this reads as centred (the game applies its own dead zone on top).</summary>
    public const float StickNoise = 0.08f;

    private static readonly MouseButton[] NoMouse = [];

    public static readonly IReadOnlyList<ActionBinding> Actions =
    [
        new(InputActions.MoveForward, "Move forward", [KeyboardKey.W, KeyboardKey.Up], NoMouse, [GamepadButton.LeftFaceUp]),
        new(InputActions.MoveBack, "Move back", [KeyboardKey.S, KeyboardKey.Down], NoMouse, [GamepadButton.LeftFaceDown]),
        new(InputActions.MoveLeft, "Move left", [KeyboardKey.A, KeyboardKey.Left], NoMouse, [GamepadButton.LeftFaceLeft]),
        new(InputActions.MoveRight, "Move right", [KeyboardKey.D, KeyboardKey.Right], NoMouse, [GamepadButton.LeftFaceRight]),
        new(InputActions.Jump, "Jump", [KeyboardKey.Space], NoMouse, [GamepadButton.RightFaceDown]),
        new(InputActions.Attack, "Attack (hold to charge)", [KeyboardKey.J], [MouseButton.Left], [GamepadButton.RightFaceLeft]),
        new(InputActions.Block, "Block", [KeyboardKey.K], [MouseButton.Right], [GamepadButton.RightFaceRight]),
        new(InputActions.Ranged, "Ranged shot", [KeyboardKey.L], NoMouse, [GamepadButton.RightFaceUp]),
        new(InputActions.PickUp, "Pick up", [KeyboardKey.E], NoMouse, [GamepadButton.LeftTrigger1]),
        new(InputActions.Climb, "Climb", [KeyboardKey.C], NoMouse, [GamepadButton.LeftTrigger2]),
        new(InputActions.Teleport, "Teleport", [KeyboardKey.Q], NoMouse, [GamepadButton.RightTrigger1]),
        new(InputActions.Pause, "Pause", [KeyboardKey.Escape], NoMouse, [GamepadButton.MiddleRight]),
        new(InputActions.CameraLeft, "Turn the camera left", [KeyboardKey.Z], NoMouse, []),
        new(InputActions.CameraRight, "Turn the camera right", [KeyboardKey.X], NoMouse, []),
    ];

    /// <summary>True for the actions that push the movement axes rather than press a control.</summary>
    public static bool IsMovement(string action) =>
        action is InputActions.MoveForward or InputActions.MoveBack or InputActions.MoveLeft or InputActions.MoveRight;

    /// <summary>
    /// The menu keys, held as the navigation buttons of the same name: arrows and W A S D or the
    /// d-pad move the focus, Enter, Space or A use it, Esc, Backspace, B or Start go back, Q and E or
    /// the shoulder buttons turn a panel's pages. Not rebindable,
    /// so a player can always find the way back to the settings.
    /// </summary>
    public static readonly IReadOnlyList<ActionBinding> Navigation =
    [
        new(NavigationInput.Up, "Up", [KeyboardKey.Up, KeyboardKey.W], NoMouse, [GamepadButton.LeftFaceUp]),
        new(NavigationInput.Down, "Down", [KeyboardKey.Down, KeyboardKey.S], NoMouse, [GamepadButton.LeftFaceDown]),
        new(NavigationInput.Left, "Left", [KeyboardKey.Left, KeyboardKey.A], NoMouse, [GamepadButton.LeftFaceLeft]),
        new(NavigationInput.Right, "Right", [KeyboardKey.Right, KeyboardKey.D], NoMouse, [GamepadButton.LeftFaceRight]),
        new(NavigationInput.Submit, "Choose", [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space], NoMouse, [GamepadButton.RightFaceDown]),
        // Start pauses in play, so on the pause screen it resumes, as Esc does.
        new(NavigationInput.Cancel, "Back", [KeyboardKey.Escape, KeyboardKey.Backspace], NoMouse, [GamepadButton.RightFaceRight, GamepadButton.MiddleRight]),
        new(NavigationInput.PreviousPage, "Previous page", [KeyboardKey.Q, KeyboardKey.PageUp], NoMouse, [GamepadButton.LeftTrigger1]),
        new(NavigationInput.NextPage, "Next page", [KeyboardKey.E, KeyboardKey.PageDown], NoMouse, [GamepadButton.RightTrigger1]),
    ];
}
