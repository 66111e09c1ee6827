using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Desktop.InputDevices;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad once per frame, before the frame is
/// stepped: the bound movement actions and the left stick give the movement axes, and "Jump" goes
/// to a device state the input system samples; the other actions press their on-screen controls by
/// name; the mouse also feeds the UI's pointer path. A left click on a control is the control's;
/// anywhere else it is the action bound to the left button (an attack by default).
/// </summary>
internal sealed class DesktopInput : IPointerSource
{
    internal const int Gamepad = 0;

    // Named once, so a button press reports its name without building a string.
    private static readonly string?[] PadNames = Enumerable.Range(0, (int)GamepadButton.RightThumb + 1)
        .Select(static b => b == (int)GamepadButton.Unknown ? null : ((GamepadButton)b).ToString()).ToArray();
    private static readonly InputControl[] MouseControls = Enum.GetValues<MouseButton>().Select(BindingTable.Mouse).ToArray();
    private const int MousePointer = 0;

    private readonly GameRuntime _runtime;
    private readonly DeviceInputState _state = new();
    private readonly ActionPresses _actions;
    private readonly BindingTable _bindings;

    /// <summary>The game's actions as the player has bound them.</summary>
    public BindingTable Bindings => _bindings;
    private readonly InputSystem _input;
    // Keys that went down since the last frame, from the window's queue of presses: a key pressed
    // and let go between two frames never shows as down, and not as pressed to a state poll either.
    private readonly bool[] _pressed = new bool[512];
    private readonly List<PointerEvent> _pending = [];
    private Vector2 _lastMouse = new(float.NaN);
    private int _settleFrames;
    private bool _mouseOnUi;
    // The left button held down in play: pressed away from the interface (or with the cursor captured).
    private bool _leftInPlay;

    public DesktopInput(GameRuntime runtime)
    {
        _runtime = runtime;
        var input = InputSystem.For(runtime);
        _input = input;
        _bindings = new BindingTable(ActionBindings.For(runtime), PreferenceStore.Of(runtime));
        input.AddSource(_state);
        input.AddPointerSource(this);
        _actions = new ActionPresses(input, _state);
    }

    /// <summary>While true the cursor is captured for looking: it points at nothing, and a left click attacks.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Samples every device; call once per frame before stepping.</summary>
    public void Poll(bool windowFocused)
    {
        CollectPresses();
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        PollMouse(windowFocused);
        PollNavigation(windowFocused, pad);
        _actions.MenuOpen = UiNavigator.For(_runtime).ActiveScope is not null;
        var bound = _bindings.Current;
        float h = 0f, v = 0f;
        for (var i = 0; i < bound.Count; i++)
        {
            var binding = bound[i];
            var held = windowFocused && IsHeld(binding, pad);
            switch (binding.Action)
            {
                case InputActions.MoveRight: h += held ? 1f : 0f; break;
                case InputActions.MoveLeft: h -= held ? 1f : 0f; break;
                case InputActions.MoveForward: v += held ? 1f : 0f; break;
                case InputActions.MoveBack: v -= held ? 1f : 0f; break;
                default: _actions.Read(i, held, windowFocused && WasTapped(binding)); break;
            }
        }
        if (pad)
        {
            h = Strongest(h, Stick(GamepadAxis.LeftX));
            v = Strongest(v, -Stick(GamepadAxis.LeftY));
        }
        _state.SetAxis(InputActions.Horizontal, Math.Clamp(h, -1f, 1f));
        _state.SetAxis(InputActions.Vertical, Math.Clamp(v, -1f, 1f));
    }

    private void CollectPresses()
    {
        Array.Clear(_pressed);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < (uint)_pressed.Length) _pressed[key] = true;
            _input.ReportPressed(BindingTable.Key((KeyboardKey)key));
        }
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        for (var b = 0; b < PadNames.Length; b++)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, (GamepadButton)b) && PadNames[b] is { } name) _input.ReportPressed(new InputControl(InputDevice.Gamepad, name));
        }
        if (MathF.Abs(Stick(GamepadAxis.LeftX)) > 0.5f || MathF.Abs(Stick(GamepadAxis.LeftY)) > 0.5f) _input.ReportUse(InputDevice.Gamepad);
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
        if (!focused || PointerCaptured)
        {
            // Freed again, the cursor reappears where the window puts it, a frame or two later: not
            // a move by the player, so it must not hover (and take the menu's focus to) what lies there.
            _lastMouse = new Vector2(float.NaN);
            _settleFrames = 3;
            if (_mouseOnUi) _pending.Add(new PointerEvent(MousePointer, PointerPhase.Cancel, position));
            _mouseOnUi = false;
            _leftInPlay = focused && (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));
            return;
        }
        // Presses of a free cursor are told (a binding screen waits for them); a captured one's are play.
        for (var b = 0; b < MouseControls.Length; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) _input.ReportPressed(MouseControls[b]);
        }
        if (_settleFrames > 0 || float.IsNaN(_lastMouse.X))
        {
            // The first readings are where the cursor happens to be, not a move by the player.
            _settleFrames--;
            _lastMouse = position;
        }
        else if (position != _lastMouse)
        {
            _input.ReportUse(InputDevice.Mouse);
            _lastMouse = position;
            _pending.Add(new PointerEvent(MousePointer, PointerPhase.Move, position));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _mouseOnUi = _runtime.Services.Get<UiScreen>()?.Raycast(position) is not null;
            _leftInPlay = !_mouseOnUi;
            _pending.Add(new PointerEvent(MousePointer, PointerPhase.Down, position));
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _pending.Add(new PointerEvent(MousePointer, PointerPhase.Up, position));
            _mouseOnUi = false;
            _leftInPlay = false;
        }
    }

    private bool WasTapped(ActionBinding binding)
    {
        foreach (var key in binding.Keys)
        {
            if (_pressed[(int)key]) return true;
        }
        return false;
    }

    /// <summary>True while any control of <paramref name="binding"/> is held; gamepad buttons only when <paramref name="pad"/> is connected.</summary>
    internal bool IsHeld(ActionBinding binding, bool pad)
    {
        foreach (var key in binding.Keys)
        {
            if (Raylib.IsKeyDown(key)) return true;
        }
        foreach (var button in binding.MouseButtons)
        {
            if (button == MouseButton.Left ? _leftInPlay : Raylib.IsMouseButtonDown(button)) return true;
        }
        if (!pad) return false;
        foreach (var padButton in binding.GamepadButtons)
        {
            if (Raylib.IsGamepadButtonDown(Gamepad, padButton)) return true;
        }
        return false;
    }

    internal static float Stick(GamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(value) < InputBindings.StickNoise ? 0f : value;
    }

    internal static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
