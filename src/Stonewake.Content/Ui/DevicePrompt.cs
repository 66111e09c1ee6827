using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>Words a prompt for the device the player used last: "Press Space to skip", "Press A to skip", "Click to skip".</summary>
public sealed class DevicePrompt : Behaviour
{
    private InputDevice? _shown;

    public UiText? Text { get; set; }

    public string Keyboard { get; set; } = "";

    public string Gamepad { get; set; } = "";

    public string Mouse { get; set; } = "";

    public string Touch { get; set; } = "";

    protected override void LateUpdate()
    {
        var device = InputSystem.For(Runtime).LastDevice;
        if (device == _shown || !Text.Exists()) return;
        _shown = device;
        Text.Text = device switch
        {
            InputDevice.Gamepad => Gamepad,
            InputDevice.Mouse => Mouse,
            InputDevice.Touch => Touch,
            _ => Keyboard,
        };
    }
}
