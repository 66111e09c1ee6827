/*
 * Creates the menu's widgets on one canvas and wires their buttons to the MainMenu it is given.
 * Build lays out the left column, then the three panels that share one place on the right, and
 * attaches the handlers last because they capture those panels. Click pairs a button's action with
 * the click sound, and Show closes two panels before opening the third. MenuCanvasFade, on the
 * same canvas, waits for MainMenu.HasStartedGame and then fades everything under it.
 */
using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// The main menu's interface over the hall: the title, the play (or continue), level select,
/// training, settings and quit buttons on the left, and the level select, training or settings
/// panel on the right.
/// </summary>
public static class MainMenuScreen
{
    public const string Title = "Stonewake";

    /// <summary>The number of level entries offered in the level select: one per gameplay level.</summary>
    public static int LevelCount => Levels.GameLevels.Count;

    private static readonly Vector2 ButtonSize = new(340f, 60f);

    /// <summary>From one button's top to the next.</summary>
    private const float ButtonPitch = 72f;

    /// <summary>Title, tagline and buttons: centred down the left, short enough to keep its full size at large text.</summary>
    private static readonly Vector2 LeftColumnSize = new(700f, 548f);
    /// <summary>
    /// Y runs downwards in this interface, so (1, 1) is the bottom-right corner and the negative
    /// offset brings a panel in by 64 and up by 24.
    /// </summary>
    private static readonly Vector2 PanelAnchor = Vector2.One;
    private static readonly Vector2 PanelOffset = new(-64f, -24f);

    public static void Build(Scene scene, MainMenu menu, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(menu);
        var canvas = scene.CreateObject("Menu canvas");
        canvas.AddComponent<UiCanvas>();
        // MenuCanvasFade looks for this group on its own object and does nothing without it, so
        // the two must stay together on the canvas.
        canvas.AddComponent<CanvasGroup>();
        canvas.AddComponent<MenuCanvasFade>().Menu = menu;

        Shade(scene, canvas);
        var left = UiKit.Element(scene, canvas, "Left column", new Vector2(0f, 0.5f), new Vector2(84f, 0f), LeftColumnSize);
        left.GetComponent<UiRect>()!.FitInParent = true;
        var title = UiKit.Element(scene, left, "Title", UiKit.TopLeft, Vector2.Zero, new Vector2(640f, 124f));
        UiKit.Label(scene, title, "Text", Title, 104f, HudPalette.GoldBright, UiTextAlignment.MiddleLeft, bold: true);
        var rule = UiKit.Element(scene, left, "Rule", UiKit.TopLeft, new Vector2(6f, 126f), new Vector2(300f, 3f));
        UiKit.Image(rule, HudPalette.Gold);
        var tagline = UiKit.Element(scene, left, "Tagline", UiKit.TopLeft, new Vector2(6f, 138f), new Vector2(600f, 36f));
        UiKit.Label(scene, tagline, "Text", "The deep halls are waking.", 24f, HudPalette.ParchmentDim, UiTextAlignment.MiddleLeft);

        // Five buttons need four pitches and one button height: 4 × 72 + 60 = 348. Starting at
        // 194, the column ends at 542, within the 548 of LeftColumnSize; a sixth button would end
        // at 614 and need a taller column.
        var column = UiKit.Element(scene, left, "Buttons", UiKit.TopLeft, new Vector2(0f, 194f), new Vector2(ButtonSize.X, 4f * ButtonPitch + ButtonSize.Y));
        // With nothing stored the value is 1, which gives "Play"; 2 or more gives "Continue". The
        // label is chosen once, when the menu is built, and the button does the same in both
        // cases.
        var progress = PreferenceStore.Of(scene.Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED, 1);
        var play = UiKit.MenuButton(scene, column, "Play", progress >= 2 ? "Continue" : "Play", "play", new Vector2(0f, 0f), ButtonSize);
        var levels = UiKit.MenuButton(scene, column, "Level select", "Level select", "star", new Vector2(0f, ButtonPitch), ButtonSize);
        var training = UiKit.MenuButton(scene, column, "Training", "Training", "shield", new Vector2(0f, 2f * ButtonPitch), ButtonSize);
        var settings = UiKit.MenuButton(scene, column, "Settings", "Settings", "gear", new Vector2(0f, 3f * ButtonPitch), ButtonSize);
        var quit = UiKit.MenuButton(scene, column, "Quit", "Quit", "close", new Vector2(0f, 4f * ButtonPitch), ButtonSize);

        // Esc or B on the main menu asks to quit, as the Quit button does.
        UiKit.FocusScope(column, play, quit);

        LevelSelectPanel.Build(scene, canvas, menu, LevelCount, out var selectPanel, out var selectBack);
        var settingsPanel = MenuSettings.Build(scene, canvas, menu, mixer);
        // The panel builds itself centred, so it has to be moved to the shared place on the right
        // afterwards.
        selectPanel.GetComponent<UiRect>()!.Place(PanelAnchor, PanelOffset, LevelSelectPanel.Size);
        var trainingPanel = TrainingPanel.Build(scene, canvas, menu, out var trainingBack);
        trainingPanel.GetComponent<UiRect>()!.Place(PanelAnchor, PanelOffset, TrainingPanel.Size);

        play.Click.AddOperation(menu, nameof(MainMenu.PlayClickSound));
        play.Click.AddOperation(menu, nameof(MainMenu.StartGame), OperationArgument.Of(string.Empty));
        Click(levels, menu, () => Show(selectPanel, settingsPanel.Panel, trainingPanel));
        Click(training, menu, () => Show(trainingPanel, selectPanel, settingsPanel.Panel));
        Click(settings, menu, () =>
        {
            // Choosing the tab before showing the panel makes this button open it on the sound
            // page, not on the page last viewed.
            settingsPanel.Tabs.Show(SettingsPanel.SoundPage);
            Show(settingsPanel.Panel, selectPanel, trainingPanel);
        });
        var confirm = ConfirmPrompt.Build(scene, canvas, menu.PlayClickSound);
        // Quit is wired in two parts: this handler plays the sound and closes two of the panels,
        // and AskFrom below attaches the question, with QuitGame as the action behind its "Quit"
        // answer.
        Click(quit, menu, () =>
        {
            selectPanel.SetActive(false);
            trainingPanel.SetActive(false);
        });
        confirm.AskFrom(quit, column, "Quit Stonewake? Your progress is kept.", "Quit", menu.QuitGame);
        Click(selectBack, menu, () => selectPanel.SetActive(false));
        Click(trainingBack, menu, () => trainingPanel.SetActive(false));
        Click(settingsPanel.Back, menu, () => settingsPanel.Panel.SetActive(false));
    }

    /// <summary>Darkens the left of the picture in soft steps so the title and buttons read well.</summary>
    private static void Shade(Scene scene, SceneObject canvas)
    {
        // All eight bands start at the left edge and overlap, with widths from 0.2 to 0.41 of the
        // canvas. The first fifth lies under every band, about 44 percent dark (1 − 0.93^8), and
        // each further 3 percent of the width loses one layer.
        for (var step = 0; step < 8; step++)
        {
            var width = 0.2f + step * 0.03f;
            var band = scene.CreateObject("Shade", canvas);
            var rect = band.AddComponent<UiRect>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(width, 1f);
            rect.Pivot = Vector2.Zero;
            // With no size of its own, the band fills exactly the area between its anchors and so
            // follows the canvas when that is resized.
            rect.SizeDelta = Vector2.Zero;
            UiKit.Image(band, new Color(0.02f, 0.02f, 0.03f, 0.07f));
        }
    }

    private static void Click(UiButton button, MainMenu menu, Action action)
    {
        button.Click.AddOperation(menu, nameof(MainMenu.PlayClickSound));
        button.Click.AddListener(action);
    }

    /// <summary>
    /// The panels occupy the same spot, so the others are closed first. This is not a toggle:
    /// pressing the button of an open panel leaves it open.
    /// </summary>
    private static void Show(SceneObject panel, SceneObject other, SceneObject another)
    {
        other.SetActive(false);
        another.SetActive(false);
        panel.SetActive(true);
    }
}
