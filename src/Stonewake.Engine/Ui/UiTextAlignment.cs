namespace Stonewake.Engine.Ui;

/// <summary>Where a text sits within its rectangle.</summary>
public enum UiTextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
