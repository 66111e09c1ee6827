using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>
/// Shows a stored setting of a few values (quality 0..2, hold or toggle, text size) on the choice
/// control of its own object: the option index is the stored value. Loads it each time it
/// becomes active and stores every change.
/// </summary>
public sealed class PreferenceChoice : Behaviour
{
    /// <summary>The preference key stored.</summary>
    public string prefName = "";
    /// <summary>The value an absent key reads as.</summary>
    public int defaultValue;

    private readonly Action<int> _onIndexChanged;

    public PreferenceChoice() => _onIndexChanged = OnIndexChanged;

    /// <summary>The choice control on this object.</summary>
    public UiChoice? choice => GetComponent<UiChoice>();

    public void OnIndexChanged(int index)
    {
        if (IsActiveAndEnabled) PreferenceStore.Of(Runtime).SetInt(prefName, index);
    }

    protected override void OnEnable()
    {
        var control = choice;
        if (control is null) return;
        control.SetIndexWithoutNotify(PreferenceStore.Of(Runtime).GetInt(prefName, defaultValue));
        control.IndexChanged += _onIndexChanged;
    }

    protected override void OnDisable()
    {
        if (choice is { } control) control.IndexChanged -= _onIndexChanged;
    }
}
