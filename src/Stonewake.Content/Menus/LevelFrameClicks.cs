using System.Globalization;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// Gives the level select's frames the menu's click when one is chosen, and makes a locked frame
/// say what unlocks it. Chosen with Enter or gamepad A, an open level starts at once; walked onto
/// with keys or a gamepad, or clicked or tapped, it is picked for the Start button. The frames exist only once the level select has built
/// its grid, so this sits beside it and binds them when it first runs.
/// </summary>
public sealed class LevelFrameClicks : Behaviour
{
    public LevelSelectManager? Select { get; set; }

    public MainMenu? Menu { get; set; }

    /// <summary>The panel's hint line, which a locked frame fills with what unlocks it.</summary>
    public UiText? Hint { get; set; }

    /// <summary>The hint line once every level is open.</summary>
    public const string AllOpenHint = "Every level is open: choose one and press Start.";

    /// <summary>What a locked level asks of the player, as the hint shows it.</summary>
    public static string UnlockHint(int level) =>
        string.Create(CultureInfo.InvariantCulture, $"Clear level {level - 1} to unlock level {level}.");

    protected override void Update()
    {
        if (!Select.Exists()) return;
        var input = InputSystem.For(Runtime);
        // Walking the grid with keys or a gamepad picks the open frame the focus rests on, so Start
        // plays the level last highlighted (it played the first one picked, often level 1).
        if (input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad
            && UiNavigator.For(Runtime).Focused is UILevelFrame { IsOn: false, IsInteractable: true } walked
            && walked.Transform.Parent == Transform)
        {
            walked.IsOn = true;
        }
        if (!input.GetButtonDown(NavigationInput.Submit)) return;
        // The navigator has already switched the focused frame on this frame.
        if (UiNavigator.For(Runtime).Focused is UILevelFrame { IsOn: true } frame && frame.Transform.Parent == Transform) Select.StartSelectedLevel();
    }

    protected override void Start()
    {
        if (!Select.Exists() || !Menu.Exists()) return;
        if (Hint is not null && Select.UnlockedFrames.Count >= Select.AmountOfLevels) Hint.Text = AllOpenHint;
        var menu = Menu;
        foreach (var frame in Select.UnlockedFrames)
        {
            if (frame.GetComponent<UILevelFrame>() is { } level) level.ValueChanged.AddListener(on => { if (on) menu.PlayClickSound(); });
        }
        var cells = SceneObject.Transform.Children;
        for (var i = 0; i < cells.Count; i++)
        {
            var level = i + 1;
            var hint = Hint;
            if (cells[i].SceneObject.GetComponent<UiButton>() is { } locked && hint is not null)
            {
                locked.Click.AddListener(() =>
                {
                    menu.PlayClickSound();
                    hint.Text = UnlockHint(level);
                });
            }
        }
    }
}
