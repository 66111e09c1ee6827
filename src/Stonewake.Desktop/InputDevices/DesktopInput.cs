using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Desktop.InputDevices;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad once per frame, before the frame is
/// stepped: movement and "Jump" go to a device state the input system samples; actions press
/// their on-screen controls by name; the mouse also feeds the UI's pointer path. A left click on
/// a control is the control's; anywhere else it is an attack.
/// </summary>
internal sealed class DesktopInput : IPointerSource
{
    private const int Gamepad = 0;
    private const int MousePointer = 0;

    private readonly GameRuntime _runtime;
    private readonly DeviceInputState _state = new();
    private readonly bool[] _held = new bool[InputBindings.Actions.Count];
    private readonly List<PointerEvent> _pending = [];
    private Vector2 _lastMouse = new(float.NaN);
    private bool _mouseOnUi;
    private bool _mouseAttack;

    public DesktopInput(GameRuntime runtime)
    {
        _runtime = runtime;
        var input = InputSystem.For(runtime);
        input.AddSource(_state);
        input.AddPointerSource(this);
    }

    /// <summary>Samples every device; call once per frame before stepping.</summary>
    public void Poll(bool windowFocused)
    {
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        var h = Axis(InputBindings.Left, InputBindings.Right);
        var v = Axis(InputBindings.Back, InputBindings.Forward);
        if (pad)
        {
            h = Strongest(h, Stick(GamepadAxis.LeftX) + Dpad(GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight));
            v = Strongest(v, -Stick(GamepadAxis.LeftY) + Dpad(GamepadButton.LeftFaceDown, GamepadButton.LeftFaceUp));
        }
        _state.SetAxis(InputBindings.Horizontal, Math.Clamp(h, -1f, 1f));
        _state.SetAxis(InputBindings.Vertical, Math.Clamp(v, -1f, 1f));

        PollMouse(windowFocused);
        PollNavigation(windowFocused, pad);
        var input = InputSystem.For(_runtime);
        for (var i = 0; i < InputBindings.Actions.Count; i++)
        {
            var binding = InputBindings.Actions[i];
            var held = windowFocused && IsHeld(binding, pad);
            // A key pressed and let go between two frames would be lost to a held-state poll: count the tap.
            var tapped = !held && !_held[i] && windowFocused && WasTapped(binding);
            if (binding.Action == InputBindings.Jump) _state.SetButton(InputBindings.Jump, held || tapped);
            if (tapped)
            {
                input.PressAction(binding.Action, true);
                input.PressAction(binding.Action, false);
                continue;
            }
            if (held == _held[i]) continue;
            _held[i] = held;
            input.PressAction(binding.Action, held);
        }
    }

    private void PollNavigation(bool focused, bool pad)
    {
        // Alt+Enter is the window's full-screen key, not a menu choice.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Indexed: a foreach over the list's interface would allocate an enumerator every frame.
        for (var i = 0; i < InputBindings.Navigation.Count; i++)
        {
            var binding = InputBindings.Navigation[i];
            var down = focused && !alt && (IsHeld(binding, pad) || WasTapped(binding));
            _state.SetButton(binding.Action, down);
        }
    }

    public void ReadEvents(List<PointerEvent> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }

    private void PollMouse(bool focused)
    {
        var position = Raylib.GetMousePosition();
        if (!focused)
        {
            if (_mouseOnUi) _pending.Add(new PointerEvent(MousePointer, PointerPhase.Cancel, position));
            _mouseOnUi = false;
            _mouseAttack = false;
            return;
        }
        if (position != _lastMouse)
        {
            _lastMouse = position;
            _pending.Add(new PointerEvent(MousePointer, PointerPhase.Move, position));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _mouseOnUi = _runtime.Services.Get<UiScreen>()?.Raycast(position) is not null;
            _mouseAttack = !_mouseOnUi;
            _pending.Add(new PointerEvent(MousePointer, PointerPhase.Down, position));
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _pending.Add(new PointerEvent(MousePointer, PointerPhase.Up, position));
            _mouseOnUi = false;
            _mouseAttack = false;
        }
    }

    private static bool WasTapped(ActionBinding binding)
    {
        foreach (var key in binding.Keys)
        {
            if (Raylib.IsKeyPressed(key)) return true;
        }
        return false;
    }

    private bool IsHeld(ActionBinding binding, bool pad)
    {
        foreach (var key in binding.Keys)
        {
            if (Raylib.IsKeyDown(key)) return true;
        }
        if (binding.Mouse is { } button)
        {
            if (button == MouseButton.Left ? _mouseAttack : Raylib.IsMouseButtonDown(button)) return true;
        }
        if (!pad) return false;
        foreach (var padButton in binding.GamepadButtons)
        {
            if (Raylib.IsGamepadButtonDown(Gamepad, padButton)) return true;
        }
        return false;
    }

    private static float Axis(KeyboardKey[] negative, KeyboardKey[] positive) => (AnyDown(positive) ? 1f : 0f) - (AnyDown(negative) ? 1f : 0f);

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (Raylib.IsKeyDown(key)) return true;
        }
        return false;
    }

    private static float Stick(GamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(value) < InputBindings.StickNoise ? 0f : value;
    }

    private static float Dpad(GamepadButton negative, GamepadButton positive) =>
        (Raylib.IsGamepadButtonDown(Gamepad, positive) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(Gamepad, negative) ? 1f : 0f);

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
