/*
 * Builds a static picture of a heads-up display in one pass over a single canvas. Build is the
 * entry point; it gets each placed object from Element, and the objects that show a picture then
 * go through Image. Parents are made before their children, because an element's anchor and offset
 * are measured against the parent passed in. Fill amounts and caption are fixed values, and no
 * reference to them is kept after Build returns.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Scenes;

/// <summary>A heads-up display over the demo hall: a health bar, action buttons with cooldown sweeps, a caption.</summary>
public static class DemoHallHud
{
    public static void Build(Scene scene)
    {
        var canvasObject = scene.CreateObject("Hud");
        canvasObject.AddComponent<UiCanvas>();

        var panel = Element(scene, canvasObject, "Health panel", new Vector2(0, 0), new Vector2(24, 24), new Vector2(360, 64), new Vector2(0, 0));
        Image(panel, new Color(0.05f, 0.06f, 0.09f, 0.72f), Sprite.RoundedRectangle("Panel", 14f));
        var heart = Element(scene, panel, "Heart", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(34, 34), new Vector2(0.5f, 0.5f));
        Image(heart, Color.FromHex(0xE5484D), Sprite.Glyph("Heart", "heart"));
        // Starts at x 62, clear of the heart, which is centred on 34 and ends at 51. At 276 wide
        // it stops at 338, inside the 360-wide panel.
        var track = Element(scene, panel, "Health track", new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(276, 18), new Vector2(0, 0.5f));
        Image(track, new Color(1f, 1f, 1f, 0.12f), Sprite.RoundedRectangle("Track", 9f));
        // Same size as the track, since health is shown by cutting the image and not by resizing
        // it: 0.72 leaves about 199 of the 276 units visible from the left.
        var bar = Element(scene, track, "Health bar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(276, 18), new Vector2(0, 0.5f));
        var fill = Image(bar, Color.FromHex(0x4CC38A), Sprite.RoundedRectangle("Bar", 9f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0.72f;

        string[] glyphs = ["sword", "shield", "bow", "jump"];
        for (var i = 0; i < glyphs.Length; i++)
        {
            // Centres run leftwards from the edge at -60, -164, -268 and -372; a step of 104 for
            // 88-wide buttons leaves gaps of 16.
            var button = Element(scene, canvasObject, glyphs[i], new Vector2(1, 1), new Vector2(-60 - i * 104, -60), new Vector2(88, 88), new Vector2(0.5f, 0.5f));
            Image(button, new Color(0.08f, 0.09f, 0.13f, 0.78f), Sprite.Circle("Button"));
            var icon = Element(scene, button, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52), new Vector2(0.5f, 0.5f));
            Image(icon, new Color(0.93f, 0.9f, 0.82f), Sprite.Glyph("Icon", glyphs[i]));
            var cooldown = Element(scene, button, "Cooldown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88), new Vector2(0.5f, 0.5f));
            var sweep = Image(cooldown, new Color(0f, 0f, 0f, 0.55f), Sprite.Circle("Sweep"));
            sweep.FillMethod = FillMethod.Radial360;
            // Gives each button a different sweep: 0, 0.3, 0.6 and 0.9 of the circle, so the sword
            // shows none.
            sweep.FillAmount = i * 0.3f;
        }

        var caption = Element(scene, canvasObject, "Caption", new Vector2(0.5f, 1), new Vector2(-120, -150), new Vector2(760, 90), new Vector2(0.5f, 0));
        var text = caption.AddComponent<UiText>();
        text.Text = "The Sunken Hall\nThe air is cold, and something stirs behind the columns. Keep your shield raised.";
        text.FontSize = 26f;
        text.Color = new Color(0.95f, 0.92f, 0.85f);
        text.Alignment = UiTextAlignment.UpperCenter;
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        return obj;
    }

    /// <summary>
    /// Returns the component so the caller can go on to set its fill, as the health bar and the
    /// sweeps do.
    /// </summary>
    private static UiImage Image(SceneObject obj, Color color, Sprite sprite)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }
}
