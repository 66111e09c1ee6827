using Stonewake.Content.Ui;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// The game's settings panel as the main menu uses it. The menu has no game manager to apply a
/// sound change, so its sound row drives the master mixer itself through a
/// <see cref="ToggleSoundSetting"/> in place of the level's toggle.
/// </summary>
public static class MenuSettings
{
    public static SettingsPanelParts Build(Scene scene, SceneObject canvas, MainMenu menu, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var parts = SettingsPanel.Build(scene, canvas, backdrop: true);
        var levelSound = parts.Sound;
        levelSound.Enabled = false;
        var sound = levelSound.SceneObject.AddComponent<ToggleSoundSetting>();
        sound.m_Target = levelSound.m_Target;
        sound.m_ActiveSprite = levelSound.m_ActiveSprite;
        sound.prefName = PreferenceKeys.SOUND_ENABLED;
        sound.overallVolume = mixer;
        SettingsPanel.OnEveryChange(parts, menu.PlayClickSound);
        var keys = KeyBindingsPanel.Build(scene, canvas, backdrop: true);
        new PanelSwap(keys.Panel, keys.Back).OpenFrom(parts.KeyBindings, parts.Panel);
        foreach (var button in new UiButton[] { parts.KeyBindings, keys.Back, keys.Reset, keys.ConfirmReset.Yes!, keys.ConfirmReset.No! })
            button.Click.AddOperation(menu, nameof(MainMenu.PlayClickSound));
        return parts;
    }
}
