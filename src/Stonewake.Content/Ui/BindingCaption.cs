using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// Spells out beside a context button the key or gamepad button that presses it, for the device
/// played last and as bound now; nothing for touch play, where the button itself is the way.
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
        Text.Text = shown is { } kind && table.Find(Action)?.First(kind) is { } control ? ControlNames.Of(control) : string.Empty;
    }
}
