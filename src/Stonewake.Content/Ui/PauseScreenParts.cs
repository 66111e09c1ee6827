using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>The objects of a built pause screen.</summary>
public sealed record PauseScreenParts(
    SceneObject Screen,
    SceneObject Menu,
    OnScreenButton Resume,
    OnScreenButton Restart,
    OnScreenButton Settings,
    OnScreenButton Controls,
    OnScreenButton MainMenu,
    OnScreenButton Quit,
    SettingsPanelParts SettingsPanel,
    KeyBindingsParts KeyBindings,
    ConfirmPrompt Confirm);
