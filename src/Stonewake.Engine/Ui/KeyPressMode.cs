namespace Stonewake.Engine.Ui;

/// <summary>How a key or gamepad button presses an on-screen button.</summary>
public enum KeyPressMode
{
    /// <summary>Held while the key is held.</summary>
    Hold,

    /// <summary>Each press of the key presses or lets go of the button in turn.</summary>
    Toggle,

    /// <summary>A short press is a tap; a press held past <see cref="OnScreenButton.LatchSeconds"/> stays held after the key is let go, until the next press.</summary>
    Latch,
}
