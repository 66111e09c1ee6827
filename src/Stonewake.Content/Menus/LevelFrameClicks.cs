using Stonewake.Engine.Core;

namespace Stonewake.Content.Menus;

/// <summary>
/// Gives the level select's frames the menu's click when one is chosen. The frames exist only once
/// the level select has built its grid, so this sits beside it and binds them when it first runs.
/// </summary>
public sealed class LevelFrameClicks : Behaviour
{
    public LevelSelectManager? Select { get; set; }

    public MainMenu? Menu { get; set; }

    protected override void Start()
    {
        if (!Select.Exists() || !Menu.Exists()) return;
        var menu = Menu;
        foreach (var frame in Select.UnlockedFrames)
        {
            if (frame.GetComponent<UILevelFrame>() is { } level) level.ValueChanged.AddListener(on => { if (on) menu.PlayClickSound(); });
        }
    }
}
