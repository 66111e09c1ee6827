using Stonewake.Characters.ThirdPerson;
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The pause screen: a dimmed backdrop over the level, the pause menu (resume, restart, settings,
/// controls, main menu, quit to desktop; the three that leave the level ask first) and the settings panel. Esc or gamepad B resumes from
/// the menu and steps back from the settings panel.
/// </summary>
public static class PauseScreen
{
    public static readonly Vector2 MenuSize = new(460f, 496f);

    /// <summary>Builds the (inactive) screen and binds its buttons to <paramref name="manager"/>.</summary>
    public static PauseScreenParts Build(Scene scene, SceneObject canvas, GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var screen = UiKit.Stretched(scene, canvas, "Pause UI");
        // The backdrop takes every pointer, so nothing under the pause screen can be pressed.
        UiKit.Image(screen, HudPalette.Backdrop, raycastTarget: true);

        var face = UiKit.FramedPanel(scene, screen, "Pause menu", UiKit.Centre, Vector2.Zero, MenuSize);
        var menu = face.Transform.Parent!.SceneObject;
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(400f, 48f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Paused", 40f, HudPalette.GoldBright, bold: true);
        var rule = UiKit.Element(scene, face, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(360f, 2f), new Vector2(0.5f, 0f));
        UiKit.Image(rule, HudPalette.GoldDim);
        var size = new Vector2(340f, 56f);
        const float top = 90f, pitch = 66f;
        var resume = UiKit.MenuButton(scene, face, "Resume", "Resume", "play", new Vector2(0f, top), size);
        var restart = UiKit.MenuButton(scene, face, "Restart level", "Restart level", "back", new Vector2(0f, top + pitch), size);
        var settings = UiKit.MenuButton(scene, face, "Settings", "Settings", "gear", new Vector2(0f, top + 2f * pitch), size);
        var controls = UiKit.MenuButton(scene, face, "Controls", "Controls", "joystick", new Vector2(0f, top + 3f * pitch), size);
        var mainMenu = UiKit.MenuButton(scene, face, "Main menu", "Main menu", "back", new Vector2(0f, top + 4f * pitch), size);
        var quit = UiKit.MenuButton(scene, face, "Quit", "Quit to desktop", "close", new Vector2(0f, top + 5f * pitch), size);

        UiKit.FocusScope(menu, resume, resume);
        var settingsPanel = SettingsPanel.Build(scene, screen);
        Bind(resume, manager, nameof(GameManager.ResumeGame));
        settings.Click.AddListener(() => settingsPanel.Tabs.Show(SettingsPanel.SoundPage));
        Bind(settings, manager, nameof(GameManager.OpenSettingsMenu));
        var keys = KeyBindingsPanel.Build(scene, screen);
        var swap = new PanelSwap(keys.Panel, keys.Back);
        swap.OpenFrom(controls, menu);
        swap.OpenFrom(settingsPanel.KeyBindings, settingsPanel.Panel);
        foreach (var button in new UiButton[] { controls, settingsPanel.KeyBindings, keys.Back, keys.Reset, keys.ConfirmReset.Yes!, keys.ConfirmReset.No! })
            button.Click.AddOperation(manager, nameof(GameManager.PlayMenuClick));
        var confirm = ConfirmPrompt.Build(scene, screen, manager.PlayMenuClick);
        foreach (var button in new UiButton[] { restart, mainMenu, quit }) button.Click.AddOperation(manager, nameof(GameManager.PlayMenuClick));
        confirm.AskFrom(restart, menu, "Restart the level from its beginning?", "Restart", () => manager.RestartLevel(ThirdPersonCharacter.RESTART_LEVEL_TIME));
        confirm.AskFrom(mainMenu, menu, "Leave the level for the main menu?", "Leave", manager.GoToMainMenu);
        confirm.AskFrom(quit, menu, "Quit to the desktop? The level is left where it stands.", "Quit", manager.QuitGame);
        Bind(settingsPanel.Back, manager, nameof(GameManager.CloseSettingsMenu));
        SettingsPanel.OnEveryChange(settingsPanel, manager.PlayMenuClick);

        screen.SetActive(false);
        return new PauseScreenParts(screen, menu, resume, restart, settings, controls, mainMenu, quit, settingsPanel, keys, confirm);
    }

    /// <summary>A click plays the menu sound, then runs <paramref name="operation"/> of the manager.</summary>
    public static void Bind(UiButton button, GameManager manager, string operation)
    {
        button.Click.AddOperation(manager, nameof(GameManager.PlayMenuClick));
        button.Click.AddOperation(manager, operation);
    }
}
