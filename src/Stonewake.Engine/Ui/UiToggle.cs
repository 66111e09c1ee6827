namespace Stonewake.Engine.Ui;

/// <summary>
/// An on/off control: a click flips it and <see cref="ValueChanged"/> reports every change of
/// <see cref="IsOn"/> with the new state. In a <see cref="ToggleGroup"/> at most one is on.
/// <see cref="Checkmark"/>, if set, is shown only while on.
/// </summary>
public class UiToggle : UiSelectable, IUiPointerHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private UiGraphic? _checkmark;

    public UiToggle() => ValueChanged = new UiToggleEvent(this);

    public UiToggleEvent ValueChanged { get; }

    /// <summary>The state; setting it to a new value reports the change (a group may refuse to switch its last one off).</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; joining while on switches the group's others off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value is null) return;
            value.Register(this);
            if (_isOn) value.NotifyOn(this);
        }
    }

    /// <summary>The graphic that shows the on state; enabled while on.</summary>
    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value is not null) value.Enabled = _isOn;
        }
    }

    /// <summary>Sets the state without reporting it.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IUiPointerHandler.OnPointerDown(in UiPointerData pointer)
    {
        if (IsInteractable) IsPressed = true;
    }

    void IUiPointerHandler.OnPointerDrag(in UiPointerData pointer) { }

    void IUiPointerHandler.OnPointerUp(in UiPointerData pointer) => IsPressed = false;

    void IUiPointerHandler.OnPointerClick(in UiPointerData pointer)
    {
        if (IsInteractable) IsOn = !_isOn;
    }

    protected internal override void OnSubmit()
    {
        if (IsInteractable) IsOn = !_isOn;
    }

    /// <summary>Switched off by its group because another one came on.</summary>
    internal void ApplyOff() => Apply(false, notify: true);

    protected internal override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (_group is not null && (value || (!_group.AllowSwitchOff && !OthersOn())))
        {
            if (!value && !_isOn) return;
            if (value) _group.NotifyOn(this);
            value = true;
        }
        Apply(value, notify);
    }

    private bool OthersOn()
    {
        foreach (var t in _group!.Toggles)
        {
            if (t != this && t.IsOn) return true;
        }
        return false;
    }

    private void Apply(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_checkmark is not null) _checkmark.Enabled = value;
        if (notify) ValueChanged.Invoke(value);
    }
}
