using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>
/// Shows a stored on/off preference on the toggle control of its own object: loads it each time
/// it becomes active, and stores every flip. What a flip applies is up to the subclass.
/// </summary>
public abstract class PreferenceToggle : Behaviour
{
    /// <summary>The image that shows the on state.</summary>
    public UiImage? m_Target;
    /// <summary>The picture <see cref="m_Target"/> shows while on.</summary>
    public Sprite? m_ActiveSprite;
    /// <summary>The preference key stored: a switch of <see cref="PreferenceKeys"/>.</summary>
    public string prefName = "";
    /// <summary>The value an absent key reads as: 1 (on) for the three switches of old, 0 for some settings.</summary>
    public int defaultValue = 1;

    private readonly Action<bool> _onValueChanged;

    protected PreferenceToggle() => _onValueChanged = OnValueChanged;

    /// <summary>The toggle control on this object.</summary>
    public UiToggle? toggle => GetComponent<UiToggle>();

    /// <summary>Stores and applies a new state; bound to the toggle's value-changed event while active.</summary>
    public abstract void OnValueChanged(bool state);

    protected override void OnEnable()
    {
        var control = toggle;
        if (control is null) return;
        control.ValueChanged.AddListener(_onValueChanged);
        // A stored value that differs from the control's state flips it, which stores and applies it again.
        control.IsOn = PreferenceStore.Of(Runtime).GetInt(prefName, defaultValue) != 0;
        if (m_Target.Exists()) m_Target.OverrideSprite = control.IsOn ? m_ActiveSprite : null;
    }

    protected override void OnDisable() => toggle?.ValueChanged.RemoveListener(_onValueChanged);

    /// <summary>Shows and stores <paramref name="state"/>; false (nothing done) without a target or while inactive.</summary>
    protected bool StoreState(bool state)
    {
        if (!m_Target.Exists() || !IsActiveAndEnabled) return false;
        m_Target.OverrideSprite = state ? m_ActiveSprite : null;
        PreferenceStore.Of(Runtime).SetInt(prefName, state ? 1 : 0);
        return true;
    }
}
