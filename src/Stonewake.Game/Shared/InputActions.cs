using Stonewake.Engine.Input;

/// <summary>
/// The names the game's input goes by: the movement axes and the jump button the hero reads, the
/// actions device keys press on the level's on-screen controls of the same name, and the inputs the
/// player turns the follow camera with.
/// </summary>
public static class InputActions
{
    public const string Horizontal = NavigationInput.Horizontal;
    public const string Vertical = NavigationInput.Vertical;
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string Block = "Block";
    public const string Ranged = "Ranged";
    public const string PickUp = "PickUp";
    public const string Climb = "Climb";
    public const string Teleport = "Teleport";
    public const string Pause = "Pause";

    /// <summary>Axis −1..1 (right stick, camera keys): turns the view, positive to the right.</summary>
    public const string CameraHorizontal = "CameraHorizontal";

    /// <summary>Axis −1..1 (right stick): tilts the view, positive up.</summary>
    public const string CameraVertical = "CameraVertical";

    /// <summary>Delta: the captured pointer's travel this frame, pixels to the right.</summary>
    public const string LookX = "LookX";

    /// <summary>Delta: the captured pointer's travel this frame, pixels down the screen.</summary>
    public const string LookY = "LookY";

    /// <summary>Held actions that push the movement axes (device keys and buttons; no on-screen control).</summary>
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    /// <summary>Held action: turn the view to the left (device keys; no on-screen control).</summary>
    public const string CameraLeft = "CameraLeft";

    /// <summary>Held action: turn the view to the right.</summary>
    public const string CameraRight = "CameraRight";
}
