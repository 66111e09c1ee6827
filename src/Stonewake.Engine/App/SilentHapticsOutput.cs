namespace Stonewake.Engine.App;

/// <summary>A haptics output for machines without a motor: every call does nothing.</summary>
public sealed class SilentHapticsOutput : IHapticsOutput
{
    public void Initialise() { }

    public void Release() { }

    public void Vibrate() { }

    public void Haptic(HapticPattern pattern) { }
}
