using Raylib_cs;

namespace Stonewake.Desktop.InputDevices;

/// <summary>One game action and the keys, mouse button and gamepad buttons that press it.</summary>
public sealed record ActionBinding(string Action, string Description, KeyboardKey[] Keys, MouseButton? Mouse, GamepadButton[] GamepadButtons);
