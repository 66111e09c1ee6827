/*
 * Builds one settings row per call: Row makes the shared place, background and texts, and the
 * public method adds the control, its value display and the component tied to a preference key.
 * Control and preference component sit on the same row object, while small caption behaviours on
 * child objects copy the control's state into text each frame. Callers choose the row number and
 * must keep it unique within a page.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>The rows of the settings pages: a switch, a slider, a choice of a few options, each a whole-row control.</summary>
public static class SettingsRows
{
    public const float Width = 700f;
    public const float Height = 50f;
    /// <summary>
    /// Row tops are 54 apart and rows 50 high, which leaves a gap of 4.
    /// </summary>
    public const float Pitch = 54f;

    public static readonly Sprite OffPicture = Sprite.Ring("Switch off", 0.22f);
    public static readonly Sprite OnPicture = Sprite.Circle("Switch on");

    /// <summary>A switch stored under <paramref name="prefName"/>: caption and hint on the left, ON/OFF and the picture on the right.</summary>
    public static ToggleSetting Switch(Scene scene, SceneObject page, string caption, string hint, string prefName, int row, int defaultValue = 1)
    {
        var (obj, background) = Row(scene, page, caption, hint, row);
        var state = UiKit.Element(scene, obj, "State", new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(56f, 28f), new Vector2(1f, 0.5f));
        var stateText = UiKit.Label(scene, state, "Text", "ON", 20f, HudPalette.GoldBright, UiTextAlignment.MiddleRight, bold: true);
        var picture = UiKit.Element(scene, obj, "Switch", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(32f), new Vector2(1f, 0.5f));
        // Not a raycast target, like the other images laid over the row, so the pointer meets the
        // row's background and the whole row acts as the control.
        var target = UiKit.Image(picture, HudPalette.Gold, OffPicture);

        var toggle = UiKit.Styled(obj.AddComponent<UiToggle>(), background);
        UiKit.FocusFrame(scene, toggle);
        // Any non-zero default counts as on. Setting it without notifying keeps the building of
        // the row from looking like a player's change.
        toggle.SetIsOnWithoutNotify(defaultValue != 0);
        // Rewrites the text and its colour every LateUpdate, so the "ON" given to the label above
        // is only a starting text.
        var spelled = state.AddComponent<ToggleStateCaption>();
        spelled.Toggle = toggle;
        spelled.Caption = stateText;
        var setting = obj.AddComponent<ToggleSetting>();
        setting.m_Target = target;
        setting.m_ActiveSprite = OnPicture;
        // The key and default arrive after AddComponent, so nothing the component does while being
        // added can rely on them. The same holds for the slider and choice rows.
        setting.prefName = prefName;
        setting.defaultValue = defaultValue;
        return setting;
    }

    /// <summary>A whole-number setting from <paramref name="min"/> to <paramref name="max"/>, shown as a bar and a percentage; Left and Right step it.</summary>
    public static PreferenceSlider Slider(Scene scene, SceneObject page, string caption, string hint, string prefName, int row, int min = 0, int max = 100, int defaultValue = 100)
    {
        var (obj, background) = Row(scene, page, caption, hint, row);
        var track = UiKit.Element(scene, obj, "Track", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(250f, 14f), new Vector2(1f, 0.5f));
        // The track is 14 high, so a radius of 7 rounds its ends fully. The inset of 2 leaves a
        // bar 10 high, with a matching radius of 5.
        var fill = UiKit.FillBar(scene, track, HudPalette.Gold, 7f, 2f, 5f, 1f);
        var value = UiKit.Element(scene, obj, "Value", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(80f, 28f), new Vector2(1f, 0.5f));
        // Left empty because SliderValueCaption starts from a value no row uses and so writes the
        // text on its first LateUpdate.
        var valueText = UiKit.Label(scene, value, "Text", "", 20f, HudPalette.GoldBright, UiTextAlignment.MiddleRight, bold: true);

        var slider = UiKit.Styled(obj.AddComponent<UiSlider>(), background);
        UiKit.FocusFrame(scene, slider);
        // The range goes on the control and the default on the preference component; the default
        // should lie between min and max, as 100 does for both 0 to 100 and 20 to 200.
        slider.MinValue = min;
        slider.MaxValue = max;
        // The slider gets the track's rectangle as well as the bar, since the control itself sits
        // on the much wider row.
        slider.Track = track.GetComponent<UiRect>();
        slider.Fill = fill;
        var spelled = value.AddComponent<SliderValueCaption>();
        spelled.Slider = slider;
        spelled.Caption = valueText;
        var setting = obj.AddComponent<PreferenceSlider>();
        setting.prefName = prefName;
        setting.defaultValue = defaultValue;
        return setting;
    }

    /// <summary>One of <paramref name="options"/>, stored as its index; Left and Right step through them, Enter moves on.</summary>
    public static PreferenceChoice Choice(Scene scene, SceneObject page, string caption, string hint, string prefName, int row, IReadOnlyList<string> options, int defaultValue = 0)
    {
        var (obj, background) = Row(scene, page, caption, hint, row);
        // The arrows are plain labels without a control of their own. From the left, the arrow
        // spans 480 to 504, the value 504 to 652 and the other arrow 656 to 680 of the row's 700.
        var left = UiKit.Element(scene, obj, "Previous", new Vector2(1f, 0.5f), new Vector2(-196f, 0f), new Vector2(24f), new Vector2(1f, 0.5f));
        UiKit.Label(scene, left, "Text", "<", 22f, HudPalette.GoldDim, bold: true);
        var value = UiKit.Element(scene, obj, "Value", new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(148f, 28f), new Vector2(1f, 0.5f));
        // Needs at least one option: an empty list throws here. The first option is shown even
        // when defaultValue names another, until the choice control updates the label.
        var valueText = UiKit.Label(scene, value, "Text", options[0], 20f, HudPalette.GoldBright, bold: true);
        var right = UiKit.Element(scene, obj, "Next", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(24f), new Vector2(1f, 0.5f));
        UiKit.Label(scene, right, "Text", ">", 22f, HudPalette.GoldDim, bold: true);

        var choice = UiKit.Styled(obj.AddComponent<UiChoice>(), background);
        UiKit.FocusFrame(scene, choice);
        choice.Label = valueText;
        choice.Options = options;
        var setting = obj.AddComponent<PreferenceChoice>();
        // What is stored under this key is an index, so the order of the options is part of the
        // saved format.
        setting.prefName = prefName;
        setting.defaultValue = defaultValue;
        return setting;
    }

    /// <summary>The row's place, background and texts; the control goes on the returned object.</summary>
    private static (SceneObject Row, UiImage Background) Row(Scene scene, SceneObject page, string caption, string hint, int row)
    {
        // Offsets run downward from the page's top middle: row 3 starts at 3 * 54 = 162 and ends
        // at 212. The row number is not checked, and a repeated one puts two rows on top of each
        // other.
        var obj = UiKit.Element(scene, page, caption, new Vector2(0.5f, 0f), new Vector2(0f, row * Pitch), new Vector2(Width, Height), new Vector2(0.5f, 0f));
        // The one image in the row that takes the pointer. It is returned so the caller can pass
        // it to UiKit.Styled, which makes hover and press tint the whole row.
        var background = UiKit.Image(obj, HudPalette.StoneRaised, Sprite.RoundedRectangle(caption + " row", 10f), raycastTarget: true);
        var text = UiKit.Element(scene, obj, "Caption", Vector2.Zero, new Vector2(20f, 3f), new Vector2(340f, 27f), Vector2.Zero);
        UiKit.Label(scene, text, "Text", caption, 23f, HudPalette.Parchment, UiTextAlignment.MiddleLeft, bold: true);
        // The controls on the right start past the hint.
        var small = UiKit.Element(scene, obj, "Hint", Vector2.Zero, new Vector2(20f, 29f), new Vector2(420f, 18f), Vector2.Zero);
        UiKit.Label(scene, small, "Text", hint, 15f, HudPalette.ParchmentDim, UiTextAlignment.MiddleLeft);
        return (obj, background);
    }
}
