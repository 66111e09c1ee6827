using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The key bindings screen: one row per action of the game's binding table with its keyboard
/// key and its gamepad button, each a slot to choose a new one; a line saying what the last
/// choice did; reset to defaults and a way back.
/// </summary>
public static class KeyBindingsPanel
{
    public static readonly Vector2 Size = new(780f, 660f);

    private const float RowTop = 112f;
    private const float RowPitch = 40f;

    /// <summary>Builds the (inactive) screen into <paramref name="parent"/> from the actions the table holds now.</summary>
    public static KeyBindingsParts Build(Scene scene, SceneObject parent, bool backdrop = false)
    {
        var (panel, face) = UiKit.CentredPanel(scene, parent, "Key bindings", Size, backdrop);
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(480f, 46f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Keys and buttons", 34f, HudPalette.GoldBright, bold: true);
        Heading(scene, face, "Action", 24f, 300f, UiTextAlignment.MiddleLeft);
        Heading(scene, face, "Keyboard", 380f, 170f, UiTextAlignment.MiddleCenter);
        Heading(scene, face, "Gamepad", 570f, 170f, UiTextAlignment.MiddleCenter);

        var capture = panel.AddComponent<BindingCapture>();
        UiSelectable? first = null;
        var actions = ActionBindings.For(scene.Runtime).Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var y = RowTop + i * RowPitch;
            var row = UiKit.Element(scene, face, action.Name, Vector2.Zero, new Vector2(24f, y), new Vector2(340f, 34f), Vector2.Zero);
            var mouse = action.First(InputDevice.Mouse) is { } button ? " · " + ControlNames.Of(button) : string.Empty;
            UiKit.Label(scene, row, "Text", action.Description + mouse, 18f, HudPalette.Parchment, UiTextAlignment.MiddleLeft);
            var key = Slot(scene, face, action.Name + " key", new Vector2(380f, y), capture, action.Name, InputDevice.Keyboard);
            Slot(scene, face, action.Name + " pad", new Vector2(570f, y), capture, action.Name, InputDevice.Gamepad);
            first ??= key;
        }

        var message = UiKit.Element(scene, face, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -86f), new Vector2(720f, 28f), new Vector2(0.5f, 1f));
        capture.Message = UiKit.Label(scene, message, "Text", "Choose a key or button to change it.", 19f, HudPalette.ParchmentDim);
        var reset = UiKit.MenuButton(scene, face, "Reset", "Reset to defaults", "back", new Vector2(-150f, Size.Y - 72f), new Vector2(280f, 54f));
        var back = UiKit.MenuButton(scene, face, "Back", "Back", "back", new Vector2(150f, Size.Y - 72f), new Vector2(240f, 54f));
        reset.Click.AddListener(capture.ResetToDefaults);
        UiKit.FocusScope(panel, first, back);
        panel.AddComponent<SaveWhileOpen>();
        panel.SetActive(false);
        return new KeyBindingsParts(panel, capture, reset, back);
    }

    private static void Heading(Scene scene, SceneObject face, string text, float x, float width, UiTextAlignment alignment)
    {
        var heading = UiKit.Element(scene, face, text + " heading", Vector2.Zero, new Vector2(x, 74f), new Vector2(width, 28f), Vector2.Zero);
        UiKit.Label(scene, heading, "Text", text, 18f, HudPalette.GoldDim, alignment, bold: true);
    }

    private static UiButton Slot(Scene scene, SceneObject face, string name, Vector2 at, BindingCapture capture, string action, InputDevice device)
    {
        var obj = UiKit.Element(scene, face, name, Vector2.Zero, at, new Vector2(170f, 34f), Vector2.Zero);
        var background = UiKit.Image(obj, HudPalette.StoneRaised, Sprite.RoundedRectangle(name, 8f), raycastTarget: true);
        var label = UiKit.Label(scene, obj, "Text", "", 19f, HudPalette.GoldBright, bold: true);
        var button = UiKit.Styled(obj.AddComponent<UiButton>(), background);
        UiKit.FocusFrame(scene, button, 10f, 4f);
        capture.AddSlot(action, device, button, label);
        return button;
    }
}
