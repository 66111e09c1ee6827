using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>The objects of a built settings panel.</summary>
public sealed record SettingsPanelParts(
    SceneObject Panel,
    SettingsTabs Tabs,
    ToggleSetting Sound,
    ToggleSetting Movement,
    ToggleSetting Vibration,
    OnScreenButton KeyBindings,
    OnScreenButton Back);
