using System.Numerics;
using Stonewake.Content.Scenes;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>The training list: one button per practice hall, each flying into it, and a way back.</summary>
public static class TrainingPanel
{
    /// <summary>Low enough to leave the title clear at large text.</summary>
    public static readonly Vector2 Size = new(560f, 428f);

    private static readonly Vector2 HallButtonSize = new(400f, 60f);

    /// <summary>The halls in the order the list offers them: scene, caption, icon.</summary>
    public static IReadOnlyList<(string Scene, string Caption, string Glyph)> Halls { get; } =
    [
        (PracticeHalls.ProvingGround, "Proving ground", "jump"),
        (PracticeHalls.WorldTrials, "Mechanism hall", "hand"),
        (PracticeHalls.CombatShowcase, "Combat yard", "sword"),
    ];

    /// <summary>Builds the (inactive) panel into <paramref name="parent"/>; its first hall takes the focus when it opens.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, MainMenu menu, out UiButton back)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var face = UiKit.FramedPanel(scene, parent, "Training", UiKit.Centre, Vector2.Zero, Size);
        var panel = face.Transform.Parent!.SceneObject;
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(480f, 48f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Training", 40f, HudPalette.GoldBright, bold: true);
        var rule = UiKit.Element(scene, face, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(440f, 2f), new Vector2(0.5f, 0f));
        UiKit.Image(rule, HudPalette.GoldDim);

        UiButton? first = null;
        for (var i = 0; i < Halls.Count; i++)
        {
            var (hall, caption, glyph) = Halls[i];
            var button = UiKit.MenuButton(scene, face, caption, caption, glyph, new Vector2(0f, 96f + i * 72f), HallButtonSize);
            button.Click.AddOperation(menu, nameof(MainMenu.PlayClickSound));
            button.Click.AddOperation(menu, nameof(MainMenu.StartGame), OperationArgument.Of(hall));
            first ??= button;
        }

        var hint = UiKit.Element(scene, face, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(480f, 26f), new Vector2(0.5f, 1f));
        UiKit.Label(scene, hint, "Text", "Practise freely: the halls leave your progress as it is.", 19f, HudPalette.ParchmentDim);
        back = UiKit.MenuButton(scene, face, "Back", "Back", "back", new Vector2(0f, Size.Y - 76f), new Vector2(220f, 60f));
        UiKit.FocusScope(panel, first, back);
        panel.SetActive(false);
        return panel;
    }
}
