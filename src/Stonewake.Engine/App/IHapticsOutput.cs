using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// Where vibration goes: a phone's motor, a gamepad's rumble, a recording in tests, or nowhere.
/// Calls before <see cref="Initialise"/> or after <see cref="Release"/> do nothing.
/// </summary>
public interface IHapticsOutput
{
    void Initialise();

    void Release();

    /// <summary>A plain vibration of the device's default length.</summary>
    void Vibrate();

    void Haptic(HapticPattern pattern);

    /// <summary>The runtime's haptics output; a silent one when the host registered none.</summary>
    static IHapticsOutput Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd<IHapticsOutput>(static _ => new SilentHapticsOutput());
    }
}
