using System.Numerics;
using Stonewake.Content.Levels.Validation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The notice a failed level reload leaves over the running level: what is wrong in the file, a
/// line per problem, until the next reload. The level under it plays on.
/// </summary>
public static class LevelProblemsPanel
{
    public const string Name = "Level File Problems";

    /// <summary>Problems listed on screen at most; the rest are counted.</summary>
    public const int MaxLines = 8;

    /// <summary>Shows <paramref name="problems"/> over <paramref name="scene"/>, replacing any notice shown before.</summary>
    public static UiText Show(Scene scene, IReadOnlyList<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(problems);
        Clear(scene);
        var canvas = scene.CreateObject(Name);
        var ui = canvas.AddComponent<UiCanvas>();
        ui.MatchWidthOrHeight = 0.5f;
        ui.SortOrder = 50;
        var text = Describe(problems);
        var lines = text.Count(static c => c == '\n') + 1;
        var face = UiKit.FramedPanel(scene, canvas, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1100f, 36f + 24f * lines));
        // A notice, not a control: clicks go through to the game under it.
        face.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        return UiKit.Label(scene, UiKit.Stretched(scene, face, "Problems", 16f), "Text", text, 20f, HudPalette.Parchment, UiTextAlignment.UpperLeft);
    }

    /// <summary>Removes the notice, if one is shown.</summary>
    public static void Clear(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.Roots.ToList())
        {
            if (root.Name == Name) scene.Runtime.Destroy(root);
        }
    }

    public static string Describe(IReadOnlyList<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var lines = problems.Take(MaxLines).Select(static p => p.ToString()).ToList();
        if (problems.Count > MaxLines) lines.Add($"and {problems.Count - MaxLines} more");
        var count = problems.Count == 1 ? "1 problem" : $"{problems.Count} problems";
        return $"F5: the level file was not reloaded ({count}); the level plays on as it was.\n" + string.Join('\n', lines);
    }
}
