namespace Stonewake.Engine.Input;

/// <summary>The kinds of device a player plays with.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
    Touch,
}
