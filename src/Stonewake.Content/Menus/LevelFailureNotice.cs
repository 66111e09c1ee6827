using System.Numerics;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Levels.Validation;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// The main menu's notice that a level file failed its checks: at the top right beside the title,
/// drawn under the menu's own panels (they cover it while open), until the player closes it with
/// Enter, Esc, gamepad A or B, or a click on it. It takes the keys while shown, so the first
/// Enter closes it rather than starting a game.
/// </summary>
public static class LevelFailureNotice
{
    public const string Name = "Level failure notice";

    public const float Width = 500f;

    /// <summary>Problems named at most; the log holds them all.</summary>
    public const int MaxLines = 4;

    private const float FontSize = 16f;
    private const float Inset = 16f;
    private const float PromptHeight = 26f;
    private static readonly Vector2 Offset = new(-36f, 32f);

    /// <summary>Shows what is wrong with <paramref name="fileName"/> on <paramref name="menu"/>; returns the notice's close button (the whole notice).</summary>
    public static UiButton Show(Scene menu, string fileName, IReadOnlyList<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(problems);
        var canvas = menu.CreateObject(Name);
        var ui = canvas.AddComponent<UiCanvas>();
        // Under the menu's canvas: a level select or settings panel opened over it hides it.
        ui.SortOrder = -1;
        var heading = LevelLoadFailure.Heading + fileName.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal) + ".";
        var text = LevelProblemsPanel.Describe(problems, heading, withFile: false, MaxLines);
        var textHeight = TextEstimate.Lines(text, Width - 2f * Inset, FontSize) * FontSize * 1.15f;
        var size = new Vector2(Width, textHeight + 2f * Inset + PromptHeight);
        var face = UiKit.FramedPanel(menu, canvas, "Panel", UiKit.TopRight, Offset, size);
        var trim = face.Transform.Parent!.SceneObject;
        var body = UiKit.Element(menu, face, "Problems", UiKit.TopLeft, new Vector2(Inset), new Vector2(Width - 2f * Inset, textHeight));
        UiKit.Label(menu, body, "Text", text, FontSize, HudPalette.Parchment, UiTextAlignment.UpperLeft);

        var hint = UiKit.Element(menu, face, "Close hint", UiKit.BottomRight, new Vector2(-Inset, -8f), new Vector2(Width - 2f * Inset, PromptHeight));
        var prompt = hint.AddComponent<DevicePrompt>();
        prompt.Text = UiKit.Label(menu, hint, "Text", "Enter or Esc: close", 16f, HudPalette.GoldBright, UiTextAlignment.MiddleRight, bold: true);
        prompt.Keyboard = "Enter or Esc: close";
        prompt.Gamepad = "A or B: close";
        prompt.Mouse = "Click to close";
        prompt.Touch = "Tap to close";

        var close = UiKit.Styled(trim.AddComponent<UiButton>(), face.GetComponent<UiImage>()!);
        UiKit.FocusFrame(menu, close);
        close.Click.AddListener(() => menu.Runtime.Destroy(canvas));
        UiKit.FocusScope(trim, close, close);
        return close;
    }
}
