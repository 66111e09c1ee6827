namespace Stonewake.Engine.Ui;

/// <summary>A direction the focus moves in, or a slider steps in.</summary>
public enum UiDirection
{
    Up,
    Down,
    Left,
    Right,
}
