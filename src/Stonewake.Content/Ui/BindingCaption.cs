using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// Spells out beside a context button the key or gamepad button that presses it, for the device
/// played last and as bound now (a mouse button where the action has no key); nothing for touch
/// play, where the button itself is the way.
/// </summary>
public sealed class BindingCaption : Behaviour
{
    private InputDevice? _device;
    private int _version = -1;

    public UiText? Text { get; set; }

    /// <summary>The action whose control is shown.</summary>
    public string Action { get; set; } = "";

    protected override void LateUpdate()
    {
        var device = InputSystem.For(Runtime).LastDevice;
        var table = ActionBindings.For(Runtime);
        if ((device == _device && table.Version == _version) || !Text.Exists()) return;
        _device = device;
        _version = table.Version;
        var shown = device switch
        {
            InputDevice.Gamepad => InputDevice.Gamepad,
            InputDevice.Touch => (InputDevice?)null,
            _ => InputDevice.Keyboard,
        };
        var action = table.Find(Action);
        var control = shown is { } kind ? action?.First(kind) ?? (kind == InputDevice.Keyboard ? action?.First(InputDevice.Mouse) : null) : null;
        Text.Text = control is { } given ? ControlNames.Of(given) : string.Empty;
    }
}
