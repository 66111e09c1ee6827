/*
 * Turns haptic requests into gamepad rumble: both kinds become a RumblePattern and go through
 * Play, which acts only between Initialise and Release.
 */
using Raylib_cs;
using Stonewake.Engine.App;

namespace Stonewake.Desktop.InputDevices;

/// <summary>Haptics on the desktop: the first gamepad's rumble motors; nothing without a gamepad.</summary>
internal sealed class GamepadRumble : IHapticsOutput
{
    private const int Gamepad = 0;
    private bool _initialised;

    public void Initialise() => _initialised = true;

    public void Release()
    {
        // Zero strengths stop a rumble still running; this must come before the flag is cleared,
        // since the test reads it.
        if (_initialised && Raylib.IsGamepadAvailable(Gamepad)) Raylib.SetGamepadVibration(Gamepad, 0f, 0f, 0f);
        _initialised = false;
    }

    public void Vibrate() => Play(RumblePattern.Plain);

    public void Haptic(HapticPattern pattern) => Play(RumblePattern.For(pattern));

    private void Play(RumblePattern rumble)
    {
        // Checked on each call, so a gamepad connected later works without another Initialise; a
        // request made without one is dropped, not queued.
        if (!_initialised || !Raylib.IsGamepadAvailable(Gamepad)) return;
        Raylib.SetGamepadVibration(Gamepad, rumble.LowFrequency, rumble.HighFrequency, rumble.Seconds);
    }
}
