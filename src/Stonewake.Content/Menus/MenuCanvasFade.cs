using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>Once the menu has started the game, fades the menu's interface out and stops it taking presses.</summary>
public sealed class MenuCanvasFade : Behaviour
{
    public MainMenu? Menu { get; set; }

    /// <summary>Opacity lost per second.</summary>
    public float Rate { get; set; } = 2.5f;

    protected override void Update()
    {
        if (!Menu.Exists() || !Menu.HasStartedGame || GetComponent<CanvasGroup>() is not { } group) return;
        group.Interactable = false;
        group.Alpha -= Rate * Runtime.Clock.DeltaTime;
    }
}
