using System.Numerics;
using Raylib_cs;
using Stonewake.Cameras;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;

namespace Stonewake.Desktop.InputDevices;

/// <summary>
/// The player's hold on the follow camera: while a level is played (not paused, window focused)
/// the cursor is captured and its travel turns the view; the right stick and the camera keys turn
/// it too. In menus and on the pause screen the cursor is free again for the interface.
/// </summary>
internal sealed class CameraLook
{
    /// <summary>Pausing slows time to a crawl; anything slower than this is not play.</summary>
    private const float PlayingTimeScale = 0.01f;

    private readonly GameRuntime _runtime;
    private readonly DeviceInputState _state = new();
    private readonly DesktopInput _input;
    private bool _justCaptured;

    public CameraLook(GameRuntime runtime, DesktopInput input)
    {
        _runtime = runtime;
        _input = input;
        InputSystem.For(runtime).AddSource(_state);
    }

    /// <summary>True while the cursor is captured for looking.</summary>
    public bool Captured { get; private set; }

    /// <summary>Samples the pointer, the right stick and the camera keys; call once per frame before stepping.</summary>
    public void Poll(bool focused)
    {
        var wanted = focused && InPlay();
        if (wanted != Captured)
        {
            Captured = wanted;
            _justCaptured = wanted;
            if (wanted) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        // The first reading after capture measures the jump to the window's centre, not the player's hand.
        var travel = Captured && !_justCaptured ? Raylib.GetMouseDelta() : Vector2.Zero;
        _justCaptured = false;
        _state.SetDelta(InputActions.LookX, travel.X);
        _state.SetDelta(InputActions.LookY, travel.Y);

        var pad = focused && Raylib.IsGamepadAvailable(DesktopInput.Gamepad);
        var turn = focused ? (Held(InputActions.CameraRight, pad) ? 1f : 0f) - (Held(InputActions.CameraLeft, pad) ? 1f : 0f) : 0f;
        var tilt = 0f;
        if (pad)
        {
            turn = DesktopInput.Strongest(turn, DesktopInput.Stick(GamepadAxis.RightX));
            tilt = -DesktopInput.Stick(GamepadAxis.RightY);
        }
        _state.SetAxis(InputActions.CameraHorizontal, turn);
        _state.SetAxis(InputActions.CameraVertical, tilt);
    }

    private bool Held(string action, bool pad) => _input.IsHeld(_input.Bindings.Of(action), pad);

    private bool InPlay() =>
        _runtime.Clock.TimeScale > PlayingTimeScale && Camera.FindMain(_runtime)?.GetComponentInParent<AutoCam>() is { IsActiveAndEnabled: true };
}
