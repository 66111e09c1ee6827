using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The key bindings screen: two pages behind tabs (moving and the camera; the hero's actions),
/// one row per action of the game's binding table with its keyboard key, mouse button and gamepad
/// button, each a slot to choose a new one; a line saying what the last choice did; reset to
/// defaults and a way back.
/// </summary>
public static class KeyBindingsPanel
{
    /// <summary>Low enough to keep its full size at large text on a 16:9 window.</summary>
    public static readonly Vector2 Size = new(780f, 580f);

    public const int MovingPage = 0;
    public const int ActionsPage = 1;

    private const float RowTop = 144f;
    private const float RowPitch = 40f;
    private const float SlotWidth = 150f;
    private static readonly string[] TabNames = ["Moving", "Actions"];
    private static readonly (InputDevice Device, string Heading, float X)[] Columns =
    [
        (InputDevice.Keyboard, "Keyboard", 290f),
        (InputDevice.Mouse, "Mouse", 450f),
        (InputDevice.Gamepad, "Gamepad", 610f),
    ];

    /// <summary>The actions listed on the moving page; every other action is on the actions page.</summary>
    public static readonly IReadOnlySet<string> MovingActions = new HashSet<string>(StringComparer.Ordinal)
    {
        InputActions.MoveForward, InputActions.MoveBack, InputActions.MoveLeft, InputActions.MoveRight,
        InputActions.CameraLeft, InputActions.CameraRight,
    };

    /// <summary>Builds the (inactive) screen into <paramref name="parent"/> from the actions the table holds now.</summary>
    public static KeyBindingsParts Build(Scene scene, SceneObject parent, bool backdrop = false)
    {
        var (panel, face) = UiKit.CentredPanel(scene, parent, "Key bindings", Size, backdrop);
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(480f, 46f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Keys and buttons", 34f, HudPalette.GoldBright, bold: true);
        var reset = UiKit.MenuButton(scene, face, "Reset", "Reset all", "back", new Vector2(-150f, Size.Y - 68f), new Vector2(280f, 54f));
        var back = UiKit.MenuButton(scene, face, "Back", "Back", "back", new Vector2(150f, Size.Y - 68f), new Vector2(240f, 54f));
        var scope = UiKit.FocusScope(panel, null, back);
        var tabs = panel.AddComponent<SettingsTabs>();
        tabs.Scope = scope;
        var group = face.AddComponent<ToggleGroup>();

        var capture = panel.AddComponent<BindingCapture>();
        var actions = ActionBindings.For(scene.Runtime).Actions;
        for (var page = 0; page < TabNames.Length; page++)
        {
            var tab = UiKit.Tab(scene, face, TabNames[page], new Vector2((page - 0.5f) * 226f, 60f), 216f, group);
            var rows = UiKit.Stretched(scene, face, TabNames[page] + " page");
            Heading(scene, rows, "Action", 24f, 260f, UiTextAlignment.MiddleLeft);
            foreach (var (device, heading, x) in Columns) Heading(scene, rows, heading, x, SlotWidth, UiTextAlignment.MiddleCenter);
            UiSelectable? first = null;
            var row = 0;
            foreach (var action in actions.Where(a => MovingActions.Contains(a.Name) == (page == MovingPage)))
            {
                var y = RowTop + row++ * RowPitch;
                var caption = UiKit.Element(scene, rows, action.Name, Vector2.Zero, new Vector2(24f, y), new Vector2(260f, 34f), Vector2.Zero);
                UiKit.Label(scene, caption, "Text", action.Description, 18f, HudPalette.Parchment, UiTextAlignment.MiddleLeft);
                foreach (var (device, _, x) in Columns)
                {
                    var slot = Slot(scene, rows, action.Name + " " + SlotSuffix(device), new Vector2(x, y), capture, action.Name, device);
                    first ??= slot;
                }
            }
            tabs.Add(tab, rows, first ?? back);
        }

        var message = UiKit.Element(scene, face, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(720f, 28f), new Vector2(0.5f, 1f));
        capture.Message = UiKit.Label(scene, message, "Text", "Choose a key or button to change it.", 19f, HudPalette.ParchmentDim);
        // Asked on the same backdrop, in place of the list.
        var list = face.Transform.Parent!.SceneObject;
        var confirm = ConfirmPrompt.Build(scene, list.Transform.Parent!.SceneObject);
        confirm.AskFrom(reset, list, "Put every key and button back to its default?", "Reset", capture.ResetToDefaults, backAfterYes: true);
        panel.AddComponent<SaveWhileOpen>();
        panel.SetActive(false);
        return new KeyBindingsParts(panel, tabs, capture, reset, back, confirm);
    }

    /// <summary>The end of a slot's name: "key", "mouse" or "pad" ("Jump key").</summary>
    public static string SlotSuffix(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "key",
        InputDevice.Mouse => "mouse",
        _ => "pad",
    };

    private static void Heading(Scene scene, SceneObject page, string text, float x, float width, UiTextAlignment alignment)
    {
        var heading = UiKit.Element(scene, page, text + " heading", Vector2.Zero, new Vector2(x, 112f), new Vector2(width, 28f), Vector2.Zero);
        UiKit.Label(scene, heading, "Text", text, 18f, HudPalette.GoldDim, alignment, bold: true);
    }

    private static UiButton Slot(Scene scene, SceneObject page, string name, Vector2 at, BindingCapture capture, string action, InputDevice device)
    {
        var obj = UiKit.Element(scene, page, name, Vector2.Zero, at, new Vector2(SlotWidth, 34f), Vector2.Zero);
        var background = UiKit.Image(obj, HudPalette.StoneRaised, Sprite.RoundedRectangle(name, 8f), raycastTarget: true);
        var label = UiKit.Label(scene, obj, "Text", "", 18f, HudPalette.GoldBright, bold: true);
        var button = UiKit.Styled(obj.AddComponent<UiButton>(), background);
        UiKit.FocusFrame(scene, button, 10f, 4f);
        capture.AddSlot(action, device, button, label);
        return button;
    }
}
