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
    public static UiText Show(Scene scene, IReadOnlyList<LevelProblem> problems, string? heading = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(problems);
        Clear(scene);
        var canvas = scene.CreateObject(Name);
        var ui = canvas.AddComponent<UiCanvas>();
        ui.MatchWidthOrHeight = 0.5f;
        ui.SortOrder = 50;
        var text = Describe(problems, heading);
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

    /// <summary>
    /// The heading (by default the F5 one, "the level plays on"), then a line per problem, at most
    /// <paramref name="maxLines"/>; without <paramref name="withFile"/> the lines leave out the
    /// file, for a heading that names it.
    /// </summary>
    public static string Describe(IReadOnlyList<LevelProblem> problems, string? heading = null, bool withFile = true, int maxLines = MaxLines)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var lines = problems.Take(maxLines).Select(p => withFile ? p.ToString() : $"{p.Path}: {p.Message}").ToList();
        if (problems.Count > maxLines) lines.Add($"and {problems.Count - maxLines} more");
        var count = problems.Count == 1 ? "1 problem" : $"{problems.Count} problems";
        heading ??= "F5: the level file was not reloaded ({0}); the level plays on as it was.";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, heading, count) + "\n" + string.Join('\n', lines);
    }
}
