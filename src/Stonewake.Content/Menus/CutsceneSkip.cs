using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// A cutscene's way out: the whole screen is the skip button, the menu keys (Enter, Space, Esc,
/// gamepad A or B) press it too, and a line in the corner says so for the device played last.
/// </summary>
public static class CutsceneSkip
{
    /// <summary>Builds the skip button and its prompt on <paramref name="canvas"/>; wire what skipping does to its click.</summary>
    public static OnScreenButton Build(Scene scene, SceneObject canvas)
    {
        var hint = UiKit.Element(scene, canvas, "Skip hint", UiKit.BottomRight, new Vector2(-32f, -24f), new Vector2(300f, 30f));
        var prompt = hint.AddComponent<DevicePrompt>();
        prompt.Text = UiKit.Label(scene, hint, "Text", "Press Space to skip", 20f, HudPalette.ParchmentDim, UiTextAlignment.MiddleRight);
        prompt.Keyboard = "Press Space to skip";
        prompt.Gamepad = "Press A to skip";
        prompt.Mouse = "Click to skip";
        prompt.Touch = "Tap to skip";
        var catcher = UiKit.Stretched(scene, canvas, "Skip");
        UiKit.Image(catcher, Color.Clear, raycastTarget: true);
        var skip = catcher.AddComponent<OnScreenButton>();
        UiKit.FocusScope(catcher, skip, skip);
        return skip;
    }
}
