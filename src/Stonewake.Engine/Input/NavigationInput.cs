namespace Stonewake.Engine.Input;

/// <summary>
/// The named buttons that move and use the menu focus. Devices hold them (the arrow keys, the
/// d-pad, Enter, Esc, the pad's A and B, the shoulder buttons for pages); the left stick moves the
/// focus through the movement axes.
/// </summary>
public static class NavigationInput
{
    public const string Up = "NavigateUp";
    public const string Down = "NavigateDown";
    public const string Left = "NavigateLeft";
    public const string Right = "NavigateRight";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>Turn a panel's pages (shoulder buttons, Q and E): the tab before and after the one shown.</summary>
    public const string PreviousPage = "PreviousPage";
    public const string NextPage = "NextPage";

    /// <summary>The movement axes a stick also steers the focus with.</summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
}
