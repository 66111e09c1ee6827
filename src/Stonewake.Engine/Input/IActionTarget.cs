namespace Stonewake.Engine.Input;

/// <summary>A control that a device key can press by name (an on-screen attack or jump button).</summary>
public interface IActionTarget
{
    /// <summary>The name keys and gamepad buttons press this control by; null or empty for none.</summary>
    string? ActionName { get; }

    /// <summary>Presses (<paramref name="down"/> true) or releases the control exactly as a finger would.</summary>
    void PressAction(bool down);
}
