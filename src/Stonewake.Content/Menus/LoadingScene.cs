/*
 * Builds the loading screen's object tree in one pass and leaves the running of it to two
 * components on the canvas. Build creates the backdrop, glow, emblem, heading, bar, tip and
 * notice, then hands the bar to LoadLevelWithProgressBar, and that loader, the heading and the
 * notice to LoadingStatus. On the first Update that finds the loader, LoadingStatus writes the
 * heading, shows the notice only if the scene list lacks the stored scene, and disables itself.
 */
using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// "scene_loading": a dark screen with the game's emblem, the name of what is loading, a gold
/// progress bar that the loader fills, and a tip. When the stored scene cannot be loaded it says so
/// and offers the way back to the main menu.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    /// <summary>
    /// Build takes its upper bound from Count, so entries can be added without touching it; keep at
    /// least one, since indexing an empty list throws.
    /// </summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "A raised shield stops every blow except arrows and bolts.",
        "Hold attack to charge a heavy strike.",
        "Reach a checkpoint and a fall no longer costs you the level.",
        "Fallen foes sometimes leave a healing orb behind.",
        "Carry the right pieces onto a puzzle's slots to open the way.",
        "Walls with carved holds can be climbed.",
        "A short teleport carries you past danger, but never through a wall.",
        "Clear a level to unlock the next one in the level select.",
    ];

    private static readonly Vector2 BarSize = new(620f, 16f);
    /// <summary>
    /// The discs share one centre, so their faint layers add up: the middle 200 units lie under all
    /// nine, about 17 percent opaque (1 − 0.98^9), while the outermost ring has a single layer of 2
    /// percent.
    /// </summary>
    private static readonly float[] GlowSizes = [780f, 700f, 620f, 540f, 460f, 390f, 320f, 260f, 200f];

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>().Background = Color.FromHex(0x0E0C0A);

        var canvas = scene.CreateObject("Loading canvas");
        canvas.AddComponent<UiCanvas>();
        var backdrop = UiKit.Stretched(scene, canvas, "Backdrop");
        UiKit.Image(backdrop, Color.FromHex(0x0E0C0A));

        // Faint gold discs behind the emblem read as the glow of a lamp in the dark.
        foreach (var size in GlowSizes)
        {
            var glow = UiKit.Element(scene, canvas, "Glow", UiKit.Centre, new Vector2(0f, -150f), new Vector2(size, size), UiKit.Centre);
            UiKit.Image(glow, HudPalette.Gold.WithAlpha(0.02f), Sprite.Circle("Glow"));
        }
        var emblem = UiKit.Element(scene, canvas, "Emblem", UiKit.Centre, new Vector2(0f, -150f), new Vector2(120f, 120f), UiKit.Centre);
        UiKit.Image(emblem, HudPalette.GoldDim, Sprite.Ring("Emblem ring", 0.06f));
        var shield = UiKit.Element(scene, emblem, "Shield", UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f), UiKit.Centre);
        UiKit.Image(shield, HudPalette.Gold, Sprite.Glyph("Shield", "shield"));

        var heading = UiKit.Element(scene, canvas, "Heading", UiKit.Centre, new Vector2(0f, -40f), new Vector2(800f, 56f), UiKit.Centre);
        var title = UiKit.Label(scene, heading, "Text", "", 40f, HudPalette.GoldBright, bold: true);

        // The trim is 626 by 22, and the track's inset of 3 on each side brings it back to the 620
        // by 16 of BarSize. Its corner radius of 11 is half its height, which rounds the ends
        // fully.
        var trim = UiKit.Element(scene, canvas, "Bar trim", UiKit.Centre, new Vector2(0f, 30f), BarSize + new Vector2(6f, 6f), UiKit.Centre);
        UiKit.Image(trim, HudPalette.GoldDim, Sprite.RoundedRectangle("Bar trim", 11f));
        var track = UiKit.Stretched(scene, trim, "Track", 3f);
        var bar = UiKit.FillBar(scene, track, HudPalette.Gold, 8f, 0f, 8f, 0f, "Fill");

        var tipBox = UiKit.Element(scene, canvas, "Tip", new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(900f, 40f), new Vector2(0.5f, 1f));
        var tip = Tips[scene.Runtime.Random.Range(0, Tips.Count)];
        UiKit.Label(scene, tipBox, "Text", "Tip: " + tip, 24f, HudPalette.ParchmentDim);

        var notice = UiKit.Element(scene, canvas, "Not available", UiKit.Centre, new Vector2(0f, 150f), new Vector2(800f, 150f), UiKit.Centre);
        UiKit.Label(scene, UiKit.Element(scene, notice, "Line", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(800f, 40f), new Vector2(0.5f, 0f)), "Text",
            "This level is not available yet.", 26f, HudPalette.Parchment);
        var back = UiKit.MenuButton(scene, notice, "Main menu", "Main menu", "back", new Vector2(0f, 66f), new Vector2(300f, 64f));
        // The notice has one button, so it serves both as the first focus and as the way out on
        // cancel.
        UiKit.FocusScope(notice, back, back);

        var loader = canvas.AddComponent<LoadLevelWithProgressBar>();
        loader.currentLoadingBar = bar;
        var status = canvas.AddComponent<LoadingStatus>();
        status.Loader = loader;
        status.Title = title;
        status.Unavailable = notice;
        back.Click.AddOperation(status, nameof(LoadingStatus.BackToMainMenu));
        // LoadingStatus sits on the canvas rather than on the notice, so its Update still runs
        // while the notice is hidden.
        notice.SetActive(false);
    }
}
