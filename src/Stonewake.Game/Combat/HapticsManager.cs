using Stonewake.Engine.App;
using Stonewake.Engine.Core;

/// <summary>
/// The scene's one haptic-feedback service. Every trigger is gated by <see cref="isEnabled"/>, which
/// follows the vibration preference when the component is created and the settings toggle after that.
/// </summary>
public class HapticsManager : Behaviour
{
    public bool isEnabled = true;

    private IHapticsOutput? output;

    private IHapticsOutput Output => output ??= IHapticsOutput.Of(Runtime);

    protected override void Awake()
    {
        isEnabled = PreferenceStore.Of(Runtime).GetInt(PreferenceKeys.VIBRATION_ENABLED, 1) == 1;
        // The engine is woken even when vibration is off, so a later switch-on works at once.
        Output.Initialise();
    }

    protected override void OnDisable()
    {
        if (isEnabled) Output.Release();
    }

    /// <summary>Sets the switch only; the caller stores the preference.</summary>
    public void setHapticsPref(bool on) => isEnabled = on;

    /// <summary>The device's own plain vibration.</summary>
    public virtual void TriggerDefault()
    {
        if (isEnabled) Output.Vibrate();
    }

    /// <summary>The haptics engine's plain vibration.</summary>
    public virtual void TriggerVibrate()
    {
        if (isEnabled) Output.Vibrate();
    }

    public virtual void TriggerSelection() => Play(HapticKind.Selection);

    public virtual void TriggerSuccess() => Play(HapticKind.Success);

    public virtual void TriggerWarning() => Play(HapticKind.Warning);

    public virtual void TriggerFailure() => Play(HapticKind.Failure);

    public virtual void TriggerLightImpact() => Play(HapticKind.LightImpact);

    public virtual void TriggerMediumImpact() => Play(HapticKind.MediumImpact);

    public virtual void TriggerHeavyImpact() => Play(HapticKind.HeavyImpact);

    public virtual void TriggerHapticByType(HapticKind currentType) => Play(currentType);

    private void Play(HapticKind kind)
    {
        if (isEnabled) Output.Haptic((HapticPattern)(int)kind);
    }
}
