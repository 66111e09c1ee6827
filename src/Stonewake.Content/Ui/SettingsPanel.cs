using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>The settings panel: sound, movement-type and vibration switches and a way back.</summary>
public static class SettingsPanel
{
    public static readonly Vector2 Size = new(560f, 470f);
    public static readonly Sprite OffPicture = Sprite.Ring("Switch off", 0.22f);
    public static readonly Sprite OnPicture = Sprite.Circle("Switch on");

    /// <summary>Builds the (inactive) panel into <paramref name="parent"/>.</summary>
    public static SettingsPanelParts Build(Scene scene, SceneObject parent)
    {
        var face = UiKit.FramedPanel(scene, parent, "Settings menu", UiKit.Centre, Vector2.Zero, Size);
        var panel = face.Transform.Parent!.SceneObject;
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(480f, 48f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Settings", 40f, HudPalette.GoldBright, bold: true);
        Rule(scene, face, 84f);
        var sound = Row(scene, face, "Sound", "Music and effects", PreferenceKeys.SOUND_ENABLED, 104f);
        var movement = Row(scene, face, "Floating stick", "The stick appears under your thumb", PreferenceKeys.MOVEMENT_TYPE, 186f);
        var vibration = Row(scene, face, "Vibration", "Rumble on hits and actions", PreferenceKeys.VIBRATION_ENABLED, 268f);
        var back = UiKit.MenuButton(scene, face, "Back", "Back", "back", new Vector2(0f, 370f), new Vector2(300f, 64f));
        UiKit.FocusScope(panel, sound.toggle, back);
        panel.AddComponent<SaveWhileOpen>();
        panel.SetActive(false);
        return new SettingsPanelParts(panel, sound, movement, vibration, back);
    }

    private static void Rule(Scene scene, SceneObject face, float y)
    {
        var rule = UiKit.Element(scene, face, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(440f, 2f), new Vector2(0.5f, 0f));
        UiKit.Image(rule, HudPalette.GoldDim);
    }

    /// <summary>A whole-row switch: caption and hint on the left, the on/off picture on the right.</summary>
    private static ToggleSetting Row(Scene scene, SceneObject face, string caption, string hint, string prefName, float y)
    {
        var row = UiKit.Element(scene, face, caption, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(480f, 70f), new Vector2(0.5f, 0f));
        var background = UiKit.Image(row, HudPalette.StoneRaised, Sprite.RoundedRectangle(caption + " row", 10f), raycastTarget: true);
        var text = UiKit.Element(scene, row, "Caption", new Vector2(0f, 0f), new Vector2(22f, 8f), new Vector2(330f, 32f), new Vector2(0f, 0f));
        UiKit.Label(scene, text, "Text", caption, 27f, HudPalette.Parchment, UiTextAlignment.MiddleLeft, bold: true);
        var small = UiKit.Element(scene, row, "Hint", new Vector2(0f, 0f), new Vector2(22f, 40f), new Vector2(340f, 22f), new Vector2(0f, 0f));
        UiKit.Label(scene, small, "Text", hint, 18f, HudPalette.ParchmentDim, UiTextAlignment.MiddleLeft);
        var state = UiKit.Element(scene, row, "State", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(56f, 30f), new Vector2(1f, 0.5f));
        var stateText = UiKit.Label(scene, state, "Text", "ON", 22f, HudPalette.GoldBright, UiTextAlignment.MiddleRight, bold: true);
        var picture = UiKit.Element(scene, row, "Switch", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(38f), new Vector2(1f, 0.5f));
        var target = UiKit.Image(picture, HudPalette.Gold, OffPicture);

        var toggle = UiKit.Styled(row.AddComponent<UiToggle>(), background);
        UiKit.FocusFrame(scene, toggle);
        toggle.SetIsOnWithoutNotify(true);
        var spelled = state.AddComponent<ToggleStateCaption>();
        spelled.Toggle = toggle;
        spelled.Caption = stateText;
        var setting = row.AddComponent<ToggleSetting>();
        setting.m_Target = target;
        setting.m_ActiveSprite = OnPicture;
        setting.prefName = prefName;
        return setting;
    }
}
