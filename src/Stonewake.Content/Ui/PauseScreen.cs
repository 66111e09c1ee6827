using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The pause screen: a dimmed backdrop over the level, the pause menu (resume, settings, main
/// menu) and the settings panel. Esc (the "Pause" action) resumes from the menu and steps back
/// from the settings panel.
/// </summary>
public static class PauseScreen
{
    public static readonly Vector2 MenuSize = new(460f, 386f);

    /// <summary>Builds the (inactive) screen and binds its buttons to <paramref name="manager"/>.</summary>
    public static PauseScreenParts Build(Scene scene, SceneObject canvas, GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var screen = UiKit.Stretched(scene, canvas, "Pause UI");
        // The backdrop takes every pointer, so nothing under the pause screen can be pressed.
        UiKit.Image(screen, HudPalette.Backdrop, raycastTarget: true);

        var face = UiKit.FramedPanel(scene, screen, "Pause menu", UiKit.Centre, Vector2.Zero, MenuSize);
        var menu = face.Transform.Parent!.SceneObject;
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(400f, 48f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Paused", 40f, HudPalette.GoldBright, bold: true);
        var rule = UiKit.Element(scene, face, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(360f, 2f), new Vector2(0.5f, 0f));
        UiKit.Image(rule, HudPalette.GoldDim);
        var size = new Vector2(340f, 66f);
        var resume = UiKit.MenuButton(scene, face, "Resume", "Resume", "play", new Vector2(0f, 112f), size, "Pause");
        var settings = UiKit.MenuButton(scene, face, "Settings", "Settings", "gear", new Vector2(0f, 198f), size);
        var mainMenu = UiKit.MenuButton(scene, face, "Main menu", "Main menu", "back", new Vector2(0f, 284f), size);

        var settingsPanel = SettingsPanel.Build(scene, screen);
        Bind(resume, manager, nameof(GameManager.ResumeGame));
        Bind(settings, manager, nameof(GameManager.OpenSettingsMenu));
        Bind(mainMenu, manager, nameof(GameManager.GoToMainMenu));
        Bind(settingsPanel.Back, manager, nameof(GameManager.CloseSettingsMenu));
        foreach (var setting in new[] { settingsPanel.Sound, settingsPanel.Movement, settingsPanel.Vibration })
            setting.toggle!.ValueChanged.AddOperation(manager, nameof(GameManager.PlayMenuClick), OperationArgument.None);

        screen.SetActive(false);
        return new PauseScreenParts(screen, menu, resume, settings, mainMenu, settingsPanel);
    }

    /// <summary>A click plays the menu sound, then runs <paramref name="operation"/> of the manager.</summary>
    public static void Bind(UiButton button, GameManager manager, string operation)
    {
        button.Click.AddOperation(manager, nameof(GameManager.PlayMenuClick));
        button.Click.AddOperation(manager, operation);
    }
}
