namespace Stonewake.Engine.Input;

/// <summary>
/// One key or button of a device, by the name its device layer knows it by ("J", "Space",
/// "RightFaceDown"); the game only compares and stores these names.
/// </summary>
public readonly record struct InputControl(InputDevice Device, string Name);
