using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Templates.World;

/// <summary>The "collected/total" panel under the health bar, hidden until the first pickup.</summary>
public sealed class ObjectiveCounter
{
    private ObjectiveCounter(SceneObject panel, UiText text)
    {
        Panel = panel;
        Text = text;
    }

    /// <summary>The panel the objective manager shows (its <c>objectiveUI</c>).</summary>
    public SceneObject Panel { get; }

    /// <summary>The counter text (its <c>collectTotalDisplay</c>).</summary>
    public UiText Text { get; }

    /// <summary>Builds the panel on its own canvas and wires it to <paramref name="manager"/>.</summary>
    public static ObjectiveCounter Build(Scene scene, ObjectiveManager manager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(manager);
        var canvas = scene.CreateObject("Objective interface");
        canvas.AddComponent<UiCanvas>().MatchWidthOrHeight = 0.5f;
        var face = UiKit.FramedPanel(scene, canvas, "Objective counter", UiKit.TopLeft, new Vector2(130f, 120f), new Vector2(180f, 64f), 12f);
        var gem = UiKit.Element(scene, face, "Shard", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(36f, 36f), new Vector2(0f, 0.5f));
        UiKit.Image(gem, WorldLook.Shard.Color, Sprite.Glyph("Shard", "orb"));
        var text = UiKit.Label(scene, UiKit.Element(scene, face, "Count", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(100f, 50f), new Vector2(0f, 0.5f)), "Text", "0/0", 28f, HudPalette.Parchment, bold: true);
        var panel = face.Transform.Parent!.SceneObject;
        panel.SetActive(false);
        manager.objectiveUI = panel;
        manager.collectTotalDisplay = text;
        return new ObjectiveCounter(panel, text);
    }
}
