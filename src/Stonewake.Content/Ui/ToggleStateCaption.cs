using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>Spells out the state of a switch beside it: a bright "ON" or a dim "OFF".</summary>
public sealed class ToggleStateCaption : Behaviour
{
    public UiToggle? toggle;
    public UiText? caption;

    protected override void LateUpdate()
    {
        if (!toggle.Exists() || !caption.Exists()) return;
        var on = toggle.IsOn;
        caption.Text = on ? "ON" : "OFF";
        caption.Color = on ? HudPalette.GoldBright : HudPalette.ParchmentDim;
    }
}
