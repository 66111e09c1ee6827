using Raylib_cs;

namespace Stonewake.Desktop.InputDevices;

/// <summary>One game action and the keys, mouse buttons and gamepad buttons that press it.</summary>
public sealed record ActionBinding(string Action, string Description, KeyboardKey[] Keys, MouseButton[] MouseButtons, GamepadButton[] GamepadButtons);
