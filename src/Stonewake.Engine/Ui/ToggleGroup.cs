using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Makes its toggles mutually exclusive: switching one on switches the others off. Unless
/// <see cref="AllowSwitchOff"/>, the one that is on cannot be switched off except by another.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<UiToggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn) return true;
        }
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public UiToggle? ActiveToggle()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn) return t;
        }
        return null;
    }

    internal void Register(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(UiToggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches every toggle but <paramref name="on"/> off, each reporting its change.</summary>
    internal void NotifyOn(UiToggle on)
    {
        // Index loop: a value-changed handler may regroup toggles.
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != on) _toggles[i].ApplyOff();
        }
    }
}
