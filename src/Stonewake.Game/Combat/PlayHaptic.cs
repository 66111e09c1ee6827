using Stonewake.Engine.Core;

/// <summary>Fires the haptic kind the scene chose on its first frame of activity.</summary>
public class PlayHaptic : Behaviour
{
    public HapticsManager? currentHapticsManager;

    public HapticKind currentSelectedHaptic;

    protected override void Start() => currentHapticsManager!.TriggerHapticByType(currentSelectedHaptic);
}
