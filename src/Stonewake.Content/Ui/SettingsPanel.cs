/*
 * Builds the settings panel once, hidden, and returns the parts a caller needs to open it and to
 * attach actions to its buttons. Build lays out the title, tabs, pages and rows through UiKit and
 * SettingsRows, then registers each tab with its page and first control in SettingsTabs, which
 * turns the pages from then on. The page constants, TabNames and the list of first controls share
 * one page order and must change together. OnEveryChange works on a finished panel, adding a
 * callback to the controls found under it.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The settings panel: four pages behind tabs (sound, graphics, controls, accessibility) and a
/// way back. Every row stores its setting at once; the sound switch and the volumes act at once,
/// the picture settings as the next frame is drawn, the rest where the game reads them.
/// </summary>
public static class SettingsPanel
{
    public const int SoundPage = 0;
    public const int GraphicsPage = 1;
    public const int ControlsPage = 2;
    public const int AccessibilityPage = 3;

    /// <summary>Low enough to keep its full size at large text on a 16:9 window.</summary>
    public static readonly Vector2 Size = new(780f, 580f);
    public static readonly Sprite OffPicture = SettingsRows.OffPicture;
    public static readonly Sprite OnPicture = SettingsRows.OnPicture;
    /// <summary>
    /// The setting stored is the position in this list, so reordering or inserting entries changes
    /// what saved values mean. The row's default of 2 selects "High".
    /// </summary>
    public static readonly IReadOnlyList<string> Qualities = ["Low", "Medium", "High"];
    public static readonly IReadOnlyList<string> HoldOrToggle = ["Hold", "Toggle"];
    /// <summary>
    /// TextSize.ScaleOf compares the stored index with 1, so "Large" has to stay second.
    /// </summary>
    public static readonly IReadOnlyList<string> TextSizes = ["Normal", "Large"];

    private static readonly string[] TabNames = ["Sound", "Graphics", "Controls", "Accessibility"];
    /// <summary>
    /// Four tabs and three gaps of 9 take 4 * 168 + 3 * 9 = 699, just within the row width of 700.
    /// </summary>
    private const float TabWidth = 168f;

    /// <summary>
    /// Builds the (inactive) panel into <paramref name="parent"/>. With <paramref name="backdrop"/>
    /// it sits centred on a dimmed cover that takes every pointer (the main menu); without, the
    /// parent is expected to be one (the pause screen).
    /// </summary>
    public static SettingsPanelParts Build(Scene scene, SceneObject parent, bool backdrop = false)
    {
        // Without a backdrop, panel is the trim around face and not parent, so hiding it at the
        // end leaves the parent showing.
        var (panel, face) = UiKit.CentredPanel(scene, parent, "Settings", Size, backdrop);
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(480f, 46f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Settings", 36f, HudPalette.GoldBright, bold: true);
        // Starts at 580 - 68 = 512, which is 8 below the end of the pages (126 + 378 = 504).
        var back = UiKit.MenuButton(scene, face, "Back", "Back", "back", new Vector2(0f, Size.Y - 68f), new Vector2(280f, 54f));
        // No row exists yet, so the first control is null here. The first tabs.Add below fills it
        // in, but only if tabs.Scope has been set before that call.
        var scope = UiKit.FocusScope(panel, null, back);
        var tabs = panel.AddComponent<SettingsTabs>();
        tabs.Scope = scope;

        // SettingsTabs.Show switches on the chosen tab and leaves it to this shared group to
        // switch off the previous one.
        var group = face.AddComponent<ToggleGroup>();
        var pages = new SceneObject[TabNames.Length];
        var tabToggles = new UiToggle[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            // 1.5 is the middle of the indexes 0 to 3, so the tab centres fall at -265.5, -88.5,
            // 88.5 and 265.5. Another number of tabs needs another middle.
            tabToggles[i] = UiKit.Tab(scene, face, TabNames[i], new Vector2((i - 1.5f) * (TabWidth + 9f), 62f), TabWidth, group);
            // Room for seven rows, 7 * 54 = 378. The controls page fills all seven, so an eighth
            // would run into the Back button.
            pages[i] = UiKit.Element(scene, face, TabNames[i] + " page", new Vector2(0.5f, 0f), new Vector2(0f, 126f), new Vector2(SettingsRows.Width, 7 * SettingsRows.Pitch), new Vector2(0.5f, 0f));
        }
        var rule = UiKit.Element(scene, face, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, 116f), new Vector2(SettingsRows.Width, 2f), new Vector2(0.5f, 0f));
        UiKit.Image(rule, HudPalette.GoldDim);

        var sound = SettingsRows.Switch(scene, pages[SoundPage], "Sound", "Music and effects", PreferenceKeys.SOUND_ENABLED, 0);
        SettingsRows.Slider(scene, pages[SoundPage], "Master volume", "Everything you hear", PreferenceKeys.MASTER_VOLUME, 1);
        SettingsRows.Slider(scene, pages[SoundPage], "Music", "The halls' music", PreferenceKeys.MUSIC_VOLUME, 2);
        SettingsRows.Slider(scene, pages[SoundPage], "Effects", "Blows, steps, spells and doors", PreferenceKeys.EFFECTS_VOLUME, 3);

        // Switches default to on unless told otherwise; full screen and the inverted camera pass 0
        // to start off.
        var fullScreen = SettingsRows.Switch(scene, pages[GraphicsPage], "Full screen", "Fill the whole screen", PreferenceKeys.FULLSCREEN, 0, defaultValue: 0);
        SettingsRows.Switch(scene, pages[GraphicsPage], "Vertical sync", "Frames wait for the display: no tearing", PreferenceKeys.VSYNC, 1);
        SettingsRows.Choice(scene, pages[GraphicsPage], "Quality", "Resolution of the 3D view and shadows", PreferenceKeys.QUALITY, 2, Qualities, defaultValue: 2);

        var movement = SettingsRows.Switch(scene, pages[ControlsPage], "Floating stick", "Mouse and touch: the stick follows your thumb", PreferenceKeys.MOVEMENT_TYPE, 0);
        var vibration = SettingsRows.Switch(scene, pages[ControlsPage], "Vibration", "Rumble on hits and actions", PreferenceKeys.VIBRATION_ENABLED, 1);
        SettingsRows.Choice(scene, pages[ControlsPage], "Block", "Hold the key, or press to raise and lower", PreferenceKeys.BLOCK_TOGGLE, 2, HoldOrToggle);
        SettingsRows.Choice(scene, pages[ControlsPage], "Charged attack", "Hold to charge, or a long press keeps charging", PreferenceKeys.CHARGE_TOGGLE, 3, HoldOrToggle);
        // Here 100 is the default but not the top: the range of 20 to 200 keeps the setting from
        // ever reaching zero through the slider.
        SettingsRows.Slider(scene, pages[ControlsPage], "Camera sensitivity", "How fast the camera turns", PreferenceKeys.CAMERA_SENSITIVITY, 4, min: 20, max: 200);
        SettingsRows.Switch(scene, pages[ControlsPage], "Invert camera", "Pushing up looks down", PreferenceKeys.CAMERA_INVERT_Y, 5, defaultValue: 0);
        // Takes the place of row 6 but stores no preference. MenuButton anchors at the top middle
        // as the rows do, so the same offset and size line it up with them.
        var bindings = UiKit.MenuButton(scene, pages[ControlsPage], "Key bindings", "Keys and buttons", "joystick", new Vector2(0f, 6 * SettingsRows.Pitch), new Vector2(SettingsRows.Width, SettingsRows.Height));

        var shake = SettingsRows.Switch(scene, pages[AccessibilityPage], "Screen shake", "The view shakes on heavy blows", PreferenceKeys.SCREEN_SHAKE, 0);
        SettingsRows.Choice(scene, pages[AccessibilityPage], "Text size", "Size of all writing", PreferenceKeys.TEXT_SIZE, 1, TextSizes);
        SettingsRows.Switch(scene, pages[AccessibilityPage], "Aim assist", "Attacks turn toward the enemy in front", PreferenceKeys.AIM_ASSIST, 2);

        // The topmost control of each page, in page order; SettingsTabs makes it the scope's first
        // selection when its page is shown.
        UiSelectable[] firsts = [sound.toggle!, fullScreen.toggle!, movement.toggle!, shake.toggle!];
        for (var i = 0; i < TabNames.Length; i++) tabs.Add(tabToggles[i], pages[i], firsts[i]);
        // Sits on the object that is shown and hidden, so that closing the panel also writes a
        // change still waiting for the half-second interval.
        panel.AddComponent<SaveWhileOpen>();
        panel.SetActive(false);
        return new SettingsPanelParts(panel, tabs, sound, movement, vibration, bindings, back);
    }

    /// <summary>Calls <paramref name="click"/> on every change of any switch, slider, choice or tab of a built panel (the menu's click sound).</summary>
    public static void OnEveryChange(SettingsPanelParts parts, Action click)
    {
        // Both checks come before the first subscription, so a bad argument leaves no control with
        // a listener. A null click would otherwise fail only at the first change.
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(click);
        // Pages other than the current one are inactive, as is the panel until it opens, so
        // inactive objects must be searched too. Tabs are UiToggles and are caught here with the
        // switches. A second call on the same panel adds a second set of listeners.
        foreach (var toggle in parts.Panel.GetComponentsInChildren<UiToggle>(includeInactive: true)) toggle.ValueChanged.AddListener(_ => click());
        foreach (var slider in parts.Panel.GetComponentsInChildren<UiSlider>(includeInactive: true)) slider.ValueChanged += _ => click();
        foreach (var choice in parts.Panel.GetComponentsInChildren<UiChoice>(includeInactive: true)) choice.IndexChanged += _ => click();
    }
}
