using Stonewake.Engine.Core;

/// <summary>Fires one designer-chosen haptic on its first frame of activity.</summary>
public class PlayHaptic : Behaviour
{
    public HapticsManager? currentHapticsManager;

    public HapticKind currentSelectedHaptic;

    protected override void Start() => currentHapticsManager!.TriggerHapticByType(currentSelectedHaptic);
}
