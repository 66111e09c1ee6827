using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>Spells out the state of a switch beside it: a bright "ON" or a dim "OFF".</summary>
public sealed class ToggleStateCaption : Behaviour
{
    public UiToggle? Toggle;
    public UiText? Caption;

    protected override void LateUpdate()
    {
        if (!Toggle.Exists() || !Caption.Exists()) return;
        var on = Toggle.IsOn;
        Caption.Text = on ? "ON" : "OFF";
        Caption.Color = on ? HudPalette.GoldBright : HudPalette.ParchmentDim;
    }
}
