using Stonewake.Engine.Input;

/// <summary>
/// The names the game's input goes by: the movement axes and the jump button the hero reads, and
/// the actions device keys press on the level's on-screen controls of the same name.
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
}
