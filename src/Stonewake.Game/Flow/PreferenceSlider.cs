using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>
/// Shows a stored whole-number setting (a volume, the camera's sensitivity) on the slider of its
/// own object: loads it each time it becomes active and stores every change. A volume change
/// reaches the mixer at once.
/// </summary>
public sealed class PreferenceSlider : Behaviour
{
    /// <summary>The preference key stored.</summary>
    public string prefName = "";
    /// <summary>The value an absent key reads as.</summary>
    public int defaultValue = 100;

    private readonly Action<int> _onValueChanged;

    public PreferenceSlider() => _onValueChanged = OnValueChanged;

    /// <summary>The slider on this object.</summary>
    public UiSlider? slider => GetComponent<UiSlider>();

    public void OnValueChanged(int value)
    {
        if (!IsActiveAndEnabled) return;
        var store = PreferenceStore.Of(Runtime);
        store.SetInt(prefName, value);
        if (SoundLevels.IsVolumeKey(prefName)) SoundLevels.Apply(store, AudioSystem.Of(Runtime).Mixer);
    }

    protected override void OnEnable()
    {
        var control = slider;
        if (control is null) return;
        control.SetValueWithoutNotify(PreferenceStore.Of(Runtime).GetInt(prefName, defaultValue));
        control.ValueChanged += _onValueChanged;
    }

    protected override void OnDisable()
    {
        if (slider is { } control) control.ValueChanged -= _onValueChanged;
    }
}
