using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// A sub-screen opened from more than one place (the key bindings, from the pause menu and from
/// the settings): opening it hides where it was opened from, and its way back shows that again.
/// </summary>
public sealed class PanelSwap
{
    private readonly SceneObject _panel;
    private SceneObject? _cameFrom;

    public PanelSwap(SceneObject panel, UiButton back)
    {
        ArgumentNullException.ThrowIfNull(back);
        _panel = panel;
        back.Click.AddListener(Close);
    }

    /// <summary>Makes <paramref name="opener"/> open the panel in place of <paramref name="from"/>.</summary>
    public void OpenFrom(UiButton opener, SceneObject from)
    {
        ArgumentNullException.ThrowIfNull(opener);
        opener.Click.AddListener(() =>
        {
            _cameFrom = from;
            from.SetActive(false);
            _panel.SetActive(true);
        });
    }

    private void Close()
    {
        _panel.SetActive(false);
        if (_cameFrom.Exists()) _cameFrom.SetActive(true);
    }
}
