/*
 * Drives the focus through a small menu by key, stick and mouse, and checks which control
 * UiNavigator holds as focused. Menus builds a column and an options panel, each with its own
 * UiFocusScope; Options opens the panel, Back hides it, and key moves stay within the scope in
 * use. MenuKeys sends the keys, while button clicks are logged by name so that unwanted ones show.
 * A frame is stepped after building, before the focus is first read.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Ui;

public class NavigationTests
{
    /// <summary>
    /// A menu column (Play, Options, a disabled Extras, Quit) and, beside it, an options panel
    /// with a switch and two buttons side by side (Back, Apply).
    /// </summary>
    private sealed class Menus
    {
        public Menus()
        {
            Keys = new MenuKeys(Ui.World.Host);
            var column = Ui.Element("Column", new Vector2(200, 360), new Vector2(200, 400));
            // Child centres count from the parent's top left corner, here (100, 160), so Play is
            // at (200, 210) on the canvas and Quit at (200, 510), the points the mouse test uses.
            Play = Button("Play", new Vector2(100, 50), column);
            Options = Button("Options", new Vector2(100, 150), column);
            Extras = Button("Extras", new Vector2(100, 250), column);
            // Sits between Options and Quit so that walking the column has something to skip.
            Extras.Interactable = false;
            Quit = Button("Quit", new Vector2(100, 350), column);
            Main = column.AddComponent<UiFocusScope>();

            Panel = Ui.Element("Panel", new Vector2(800, 360), new Vector2(400, 400));
            Switch = Panel.CreateChild("Switch").AddComponent<UiToggle>();
            Switch.SceneObject.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(200, 100), new Vector2(300, 60), new Vector2(0.5f, 0.5f));
            Switch.SceneObject.AddComponent<UiImage>();
            Back = Button("Back", new Vector2(100, 300), Panel);
            Apply = Button("Apply", new Vector2(300, 300), Panel);
            var scope = Panel.AddComponent<UiFocusScope>();
            // Cancel clicks this button, so leaving by key runs the same listener as leaving by
            // click.
            scope.CancelButton = Back;
            Back.Click.AddListener(() => Panel.SetActive(false));
            Options.Click.AddListener(() => Panel.SetActive(true));
            // Hidden once it is set up, so the column's scope is the only active one when the
            // frame runs.
            Panel.SetActive(false);
            Ui.Frame();
        }

        public UiScene Ui { get; } = new();

        public MenuKeys Keys { get; }

        public UiFocusScope Main { get; }

        public UiButton Play { get; }

        public UiButton Options { get; }

        public UiButton Extras { get; }

        public UiButton Quit { get; }

        public SceneObject Panel { get; }

        public UiToggle Switch { get; }

        public UiButton Back { get; }

        public UiButton Apply { get; }

        public List<string> Clicks { get; } = [];

        public UiSelectable? Focused => UiNavigator.For(Ui.World.Runtime).Focused;

        private UiButton Button(string name, Vector2 center, SceneObject parent)
        {
            var button = Ui.Image(name, center, new Vector2(160, 60), parent).SceneObject.AddComponent<UiButton>();
            button.Click.AddListener(() => Clicks.Add(name));
            return button;
        }
    }

    [Fact]
    public void The_first_control_has_the_focus_and_keys_walk_the_column_skipping_what_is_disabled()
    {
        var m = new Menus();
        Assert.Same(m.Play, m.Focused);
        Assert.True(m.Play.IsFocused);
        m.Keys.Down();
        Assert.Same(m.Options, m.Focused);
        Assert.False(m.Play.IsFocused);
        m.Keys.Down();
        Assert.Same(m.Quit, m.Focused);
        // Quit is the last control, and the focus doesn't wrap round to Play.
        m.Keys.Down();
        Assert.Same(m.Quit, m.Focused);
        m.Keys.Up();
        m.Keys.Up();
        Assert.Same(m.Play, m.Focused);
        Assert.Empty(m.Clicks);
    }

    [Fact]
    public void Submit_opens_a_panel_whose_first_control_takes_the_focus_and_cancel_returns_to_where_it_was()
    {
        var m = new Menus();
        m.Keys.Down();
        m.Keys.Submit();
        Assert.Equal(["Options"], m.Clicks);
        Assert.True(m.Panel.ActiveInHierarchy);
        Assert.Same(m.Switch, m.Focused);

        // Enter flips a switch; sideways moves along a row; the column is out of reach meanwhile.
        var wasOn = m.Switch.IsOn;
        m.Keys.Submit();
        Assert.NotEqual(wasOn, m.Switch.IsOn);
        // Back and Apply lie equally far below the switch, 100 units to either side of it; Back
        // takes the focus.
        m.Keys.Down();
        Assert.Same(m.Back, m.Focused);
        m.Keys.Right();
        Assert.Same(m.Apply, m.Focused);
        // Pressed twice: the first returns from Apply, the second finds no control further left in
        // the panel.
        m.Keys.Left();
        m.Keys.Left();
        Assert.Same(m.Back, m.Focused);

        m.Keys.Cancel();
        Assert.False(m.Panel.ActiveInHierarchy);
        Assert.Same(m.Options, m.Focused);
        // A second Cancel has nothing to go back to in a menu without a way back.
        m.Keys.Cancel();
        Assert.Equal(["Options", "Back"], m.Clicks);
    }

    [Fact]
    public void A_held_stick_moves_once_then_repeats_after_a_pause()
    {
        var m = new Menus();
        // Released just short of the delay, the stick makes a single step, Play to Options.
        m.Keys.HoldStick(0f, -0.9f, UiNavigator.RepeatDelay - 0.05f);
        Assert.Same(m.Options, m.Focused);
        // Back to Play, so that the next hold needs two steps, one at once and one repeated, to
        // reach Quit.
        m.Keys.Up();
        // Held past the delay: the push moves at once and the repeat carries on to the end.
        m.Keys.HoldStick(0.1f, -1f, UiNavigator.RepeatDelay + UiNavigator.RepeatInterval + 0.02f);
        Assert.Same(m.Quit, m.Focused);
        // A light push is not a move.
        m.Keys.HoldStick(0f, 0.3f, 0.5f);
        Assert.Same(m.Quit, m.Focused);
    }

    [Fact]
    public void The_mouse_hovering_a_control_moves_the_focus_there_and_the_keys_carry_on_from_it()
    {
        var m = new Menus();
        m.Ui.Drag(new Vector2(200, 510));
        Assert.Same(m.Quit, m.Focused);
        Assert.True(m.Quit.IsHovered);
        // Extras is passed over on the way up as well.
        m.Keys.Up();
        Assert.Same(m.Options, m.Focused);

        // Hovering the column while the panel is open navigates the column again.
        m.Keys.Submit();
        Assert.Same(m.Switch, m.Focused);
        m.Ui.Drag(new Vector2(200, 210));
        Assert.Same(m.Play, m.Focused);
        m.Keys.Down();
        Assert.Same(m.Options, m.Focused);
    }

    [Fact]
    public void A_focused_control_shows_its_focus_frame_only_while_focused()
    {
        var m = new Menus();
        var frame = m.Ui.Image("Frame", new Vector2(100, 50), new Vector2(170, 70), m.Options.SceneObject);
        m.Options.FocusIndicator = frame;
        // Play holds the focus at this point, so merely assigning the indicator has to hide it,
        // before the world is stepped again.
        Assert.False(frame.Enabled);
        m.Keys.Down();
        Assert.True(frame.Enabled);
        m.Keys.Down();
        Assert.False(frame.Enabled);
    }

    [Fact]
    public void Sideways_stays_on_its_row_even_when_a_wide_row_below_lies_nearer()
    {
        // Two tabs over a full-width row, as the settings pages are laid out.
        var ui = new UiScene();
        var keys = new MenuKeys(ui.World.Host);
        var panel = ui.Element("Panel", new Vector2(640, 360), new Vector2(800, 400));
        UiButton Control(string name, Vector2 centre, Vector2 size) => ui.Image(name, centre, size, panel).SceneObject.AddComponent<UiButton>();
        // From the second tab, the first is 380 units to the left, while the row's centre is only
        // 100 left and 70 down. Plain distance would pick the row, so a control on the same row
        // has to win.
        var first = Control("First tab", new Vector2(120, 40), new Vector2(160, 46));
        var second = Control("Second tab", new Vector2(500, 40), new Vector2(160, 46));
        var row = Control("Row", new Vector2(400, 110), new Vector2(700, 54));
        // Starts the focus on the second tab, so that Left has somewhere to go.
        panel.AddComponent<UiFocusScope>().FirstSelected = second;
        ui.Frame();
        keys.Left();
        Assert.Same(first, UiNavigator.For(ui.World.Runtime).Focused);
        keys.Down();
        Assert.Same(row, UiNavigator.For(ui.World.Runtime).Focused);
    }
}
