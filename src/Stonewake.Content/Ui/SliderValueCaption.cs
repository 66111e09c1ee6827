using System.Globalization;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>Spells out a slider's value beside it as a percentage ("80 %"), rewritten only when it changes.</summary>
public sealed class SliderValueCaption : Behaviour
{
    private int _shown = int.MinValue;

    public UiSlider? Slider { get; set; }

    public UiText? Caption { get; set; }

    protected override void LateUpdate()
    {
        if (!Slider.Exists() || !Caption.Exists() || Slider.Value == _shown) return;
        _shown = Slider.Value;
        Caption.Text = _shown.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
