using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// The level's one dialog box: a stone panel along the bottom of the screen with the speaker's
/// portrait on the left and the line beside it, hidden and transparent until a dialog volume
/// fades it in. Build one per level with <see cref="Build"/> and hand it to every dialog volume.
/// </summary>
public sealed class DialogBox
{
    private DialogBox(SceneObject root, CanvasGroup group, UiImage background, UiImage portrait, UiText line)
    {
        Root = root;
        Group = group;
        Background = background;
        Portrait = portrait;
        Line = line;
    }

    /// <summary>The box shown and hidden by the fades.</summary>
    public SceneObject Root { get; }

    public CanvasGroup Group { get; }

    public UiImage Background { get; }

    public UiImage Portrait { get; }

    public UiText Line { get; }

    public static DialogBox Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ControlWords.Register(scene.Runtime);
        var canvas = scene.CreateObject("Dialog interface");
        var ui = canvas.AddComponent<UiCanvas>();
        ui.MatchWidthOrHeight = 0.5f;
        ui.SortOrder = 5;
        var root = UiKit.Element(scene, canvas, "Dialog box", new Vector2(0.5f, 1f), new Vector2(-70f, -24f), new Vector2(720f, 150f), new Vector2(0.5f, 1f));
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var face = UiKit.FramedPanel(scene, root, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(720f, 150f));
        var background = face.GetComponent<UiImage>()!;
        var frame = UiKit.Element(scene, face, "Portrait frame", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(118f, 118f));
        UiKit.Image(frame, HudPalette.GoldDim, Sprite.Circle("Portrait frame"));
        var portrait = UiKit.Image(UiKit.Stretched(scene, frame, "Portrait", 5f), HudPalette.Parchment, Sprite.Circle("Portrait"));
        var text = UiKit.Element(scene, face, "Line", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(550f, 130f));
        var line = UiKit.Label(scene, text, "Text", "", 26f, HudPalette.Parchment, UiTextAlignment.MiddleLeft);
        root.SetActive(false);
        return new DialogBox(root, group, background, portrait, line);
    }
}
