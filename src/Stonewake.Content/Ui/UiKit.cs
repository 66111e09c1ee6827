using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>The building blocks of the game's screens: placed rectangles, images, labels, framed panels and styled controls.</summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;

    /// <summary>A child element pinned at <paramref name="anchor"/> of its parent (pivot at the same point unless given).</summary>
    public static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size, pivot ?? anchor);
        return obj;
    }

    /// <summary>A child element covering its parent, inset on every side.</summary>
    public static SceneObject Stretched(Scene scene, SceneObject parent, string name, float inset = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(inset);
        return obj;
    }

    /// <summary>
    /// Dresses <paramref name="track"/> as a dark rounded track holding a bar, inset by
    /// <paramref name="inset"/>, that fills from the left; returns the bar, showing <paramref name="amount"/>.
    /// </summary>
    public static UiImage FillBar(Scene scene, SceneObject track, Color color, float trackRadius, float inset, float barRadius, float amount, string name = "Bar")
    {
        Image(track, HudPalette.HealthTrack, Sprite.RoundedRectangle("Track", trackRadius));
        var bar = Image(Stretched(scene, track, name, inset), color, Sprite.RoundedRectangle(name, barRadius));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = amount;
        return bar;
    }

    public static UiImage Image(SceneObject obj, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static UiText Label(Scene scene, SceneObject parent, string name, string text, float fontSize, Color color, UiTextAlignment alignment = UiTextAlignment.MiddleCenter, bool bold = false)
    {
        var label = Stretched(scene, parent, name).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A gold-trimmed stone panel, shrunk to fit its parent if need be; the returned object is the inner face to place content in.</summary>
    public static SceneObject FramedPanel(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius = 14f)
    {
        var trim = Element(scene, parent, name, anchor, position, size);
        // Large text on a small window must not push a panel off the screen.
        trim.GetComponent<UiRect>()!.FitInParent = true;
        Image(trim, HudPalette.GoldDim, Sprite.RoundedRectangle("Trim", radius), raycastTarget: true);
        var face = Stretched(scene, trim, "Face", 2f);
        Image(face, HudPalette.Stone, Sprite.RoundedRectangle("Face", radius - 2f));
        return face;
    }

    /// <summary>
    /// A framed panel centred in <paramref name="parent"/>. With <paramref name="backdrop"/> it sits on a dimmed
    /// cover named <paramref name="name"/> that takes every pointer (the main menu); without, the parent is
    /// expected to be one (the pause screen). Returns the panel's root (what is shown and hidden) and its face.
    /// </summary>
    public static (SceneObject Panel, SceneObject Face) CentredPanel(Scene scene, SceneObject parent, string name, Vector2 size, bool backdrop)
    {
        var root = parent;
        if (backdrop)
        {
            root = Stretched(scene, parent, name);
            Image(root, HudPalette.Backdrop, raycastTarget: true);
        }
        var face = FramedPanel(scene, root, name + " menu", Centre, Vector2.Zero, size);
        return (backdrop ? root : face.Transform.Parent!.SceneObject, face);
    }

    /// <summary>Gives a control the game's pressed, hover and disabled tints on <paramref name="target"/>.</summary>
    public static T Styled<T>(T control, UiGraphic target) where T : UiSelectable
    {
        control.TargetGraphic = target;
        control.NormalColor = HudPalette.TintNormal;
        control.HoverColor = HudPalette.TintHover;
        control.PressedColor = HudPalette.TintPressed;
        control.DisabledColor = HudPalette.TintDisabled;
        return control;
    }

    /// <summary>A round on-screen control: gold ring, stone disc and a parchment icon; pressed by <paramref name="actionName"/> from keys.</summary>
    public static OnScreenButton RoundButton(Scene scene, SceneObject parent, string name, string glyph, Vector2 anchor, Vector2 position, float diameter, string? actionName)
    {
        var obj = Element(scene, parent, name, anchor, position, new Vector2(diameter), Centre);
        Image(obj, HudPalette.Gold, Sprite.Circle(name + " ring"), raycastTarget: true);
        var disc = Stretched(scene, obj, "Disc", 3f);
        Image(disc, HudPalette.StoneControl, Sprite.Circle("Disc"));
        var icon = Element(scene, obj, "Icon", Centre, Vector2.Zero, new Vector2(diameter * 0.52f), Centre);
        var iconImage = Image(icon, HudPalette.Parchment, Sprite.Glyph(name + " icon", glyph));
        var button = obj.AddComponent<OnScreenButton>();
        button.ActionName = actionName;
        return Styled(button, iconImage);
    }

    /// <summary>A radial overlay over a round control, empty until a cooldown fills it.</summary>
    public static UiImage CooldownSweep(Scene scene, SceneObject button, float diameter)
    {
        var obj = Element(scene, button, "Cooldown", Centre, Vector2.Zero, new Vector2(diameter - 6f), Centre);
        var sweep = Image(obj, HudPalette.Cooldown, Sprite.Circle("Cooldown"));
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        sweep.FillAmount = 0f;
        return sweep;
    }

    /// <summary>A bright frame just outside <paramref name="control"/>, shown while the keys or the gamepad point at it.</summary>
    public static void FocusFrame(Scene scene, UiSelectable control, float cornerRadius = 14f, float outset = 5f)
    {
        var frame = Stretched(scene, control.SceneObject, "Focus", -outset);
        control.FocusIndicator = Image(frame, HudPalette.Focus, Sprite.RoundedOutline("Focus", cornerRadius, 3f));
    }

    /// <summary>A bright ring just outside a round <paramref name="control"/>, shown while it has the focus.</summary>
    public static void FocusRing(Scene scene, UiSelectable control, float outset = 10f)
    {
        var frame = Stretched(scene, control.SceneObject, "Focus", -outset);
        control.FocusIndicator = Image(frame, HudPalette.Focus, Sprite.Ring("Focus", 0.06f));
    }

    /// <summary>Makes <paramref name="panel"/> a menu the keys move through, starting at <paramref name="first"/>, left by <paramref name="back"/>.</summary>
    public static UiFocusScope FocusScope(SceneObject panel, UiSelectable? first, UiButton? back)
    {
        var scope = panel.AddComponent<UiFocusScope>();
        scope.FirstSelected = first;
        scope.CancelButton = back;
        return scope;
    }

    /// <summary>A tab along a panel's top, centred <paramref name="position"/> from its top middle: a toggle of <paramref name="group"/>, underlined while on.</summary>
    public static UiToggle Tab(Scene scene, SceneObject face, string name, Vector2 position, float width, ToggleGroup group)
    {
        var obj = Element(scene, face, name + " tab", new Vector2(0.5f, 0f), position, new Vector2(width, 46f), new Vector2(0.5f, 0f));
        var background = Image(obj, HudPalette.StoneRaised, Sprite.RoundedRectangle(name + " tab", 8f), raycastTarget: true);
        Label(scene, obj, "Caption", name, 21f, HudPalette.Parchment, bold: true);
        var line = Element(scene, obj, "Chosen", new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(width - 24f, 4f), new Vector2(0.5f, 1f));
        var underline = Image(line, HudPalette.GoldBright);
        var tab = Styled(obj.AddComponent<UiToggle>(), background);
        tab.Checkmark = underline;
        tab.Group = group;
        FocusFrame(scene, tab, 10f, 4f);
        return tab;
    }

    /// <summary>A wide menu button with a caption, pressed by <paramref name="actionName"/> from keys.</summary>
    public static OnScreenButton MenuButton(Scene scene, SceneObject parent, string name, string caption, string glyph, Vector2 position, Vector2 size, string? actionName = null)
    {
        var obj = Element(scene, parent, name, new Vector2(0.5f, 0f), position, size, new Vector2(0.5f, 0f));
        Image(obj, HudPalette.Gold, Sprite.RoundedRectangle(name + " trim", 10f), raycastTarget: true);
        var face = Stretched(scene, obj, "Face", 2f);
        var faceImage = Image(face, HudPalette.StoneRaised, Sprite.RoundedRectangle("Face", 8f));
        var icon = Element(scene, obj, "Icon", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(size.Y * 0.5f), new Vector2(0f, 0.5f));
        Image(icon, HudPalette.GoldBright, Sprite.Glyph(name + " icon", glyph));
        // Centred on the button, kept clear of the icon on both sides.
        var captionArea = scene.CreateObject("Caption area", obj);
        captionArea.AddComponent<UiRect>().Stretch().SizeDelta = new Vector2(-2f * (24f + size.Y * 0.5f), 0f);
        Label(scene, captionArea, "Caption", caption, 26f, HudPalette.Parchment, bold: true);
        var button = obj.AddComponent<OnScreenButton>();
        button.ActionName = actionName;
        FocusFrame(scene, button);
        return Styled(button, faceImage);
    }
}
