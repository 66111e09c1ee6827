/*
 * Checks on-screen controls that act as input: the stick feeds the Horizontal and Vertical axes,
 * and a button feeds a named button state or is itself worked by a named action. The Stick helper
 * builds the touch zone with its ring and thumb. Pointer and action events are queued before a
 * frame is stepped and results are read after it, because down and up flags last a single frame.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Engine.Tests.Ui;

public class OnScreenControlTests
{
    private static readonly Vector2 StickCenter = new(200, 500);

    private static (UiScene Ui, OnScreenStick Stick) Stick(StickMode mode)
    {
        var ui = new UiScene();
        // Touch zone: the lower left quarter of the screen; base and thumb inside it.
        var zone = ui.Element("Zone", new Vector2(320, 540), new Vector2(640, 360));
        // Ring and thumb have no image, so this clear one is the only graphic a pointer can hit;
        // it makes the whole zone respond, not just the ring.
        zone.AddComponent<UiImage>().Color = Color.Clear;
        var stick = zone.AddComponent<OnScreenStick>();
        // The zone's top left corner is at (0, 360), so taking 360 off puts the ring's centre at
        // StickCenter on the canvas.
        var ring = ui.Element("Base", StickCenter - new Vector2(0, 360), new Vector2(200, 200), zone);
        var thumb = ui.Element("Thumb", Vector2.Zero, new Vector2(80, 80), ring);
        thumb.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        stick.Base = ring.GetComponent<UiRect>();
        stick.Thumb = thumb.GetComponent<UiRect>();
        stick.Radius = 100;
        stick.Mode = mode;
        return (ui, stick);
    }

    /// <summary>
    /// Screen y grows downwards and the axis upwards, so an offset of (30, 40) over a radius of 100
    /// reads (0.3, -0.4). Longer offsets keep their direction at length one: (-300, -300) gives
    /// (-0.70711, 0.70711), even though the pointer has left the zone by then.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 250f, 0f, -1f)]
    [InlineData(-300f, -300f, -0.70711f, 0.70711f)]
    [InlineData(30f, 40f, 0.3f, -0.4f)]
    public void Stick_reads_the_offset_over_the_radius_at_most_length_one(float dx, float dy, float h, float v)
    {
        var (ui, stick) = Stick(StickMode.Fixed);
        ui.Down(StickCenter);
        ui.Drag(StickCenter + new Vector2(dx, dy));

        Assert.Equal(h, stick.Value.X, 4);
        Assert.Equal(v, stick.Value.Y, 4);
        Assert.Equal(h, ui.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, ui.Input.GetAxis("Vertical"), 4);
        Assert.True(stick.Thumb!.Rect.Center.X - StickCenter.X <= 100.001f);

        ui.Up(StickCenter + new Vector2(dx, dy));
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, ui.Input.GetAxis("Horizontal"));
        Assert.Equal(StickCenter, stick.Thumb.Rect.Center);
    }

    [Fact]
    public void A_free_stick_shows_its_base_where_the_thumb_lands_and_returns_it_on_release()
    {
        var (ui, stick) = Stick(StickMode.Free);
        // Takes effect at once: the base hides before any frame is stepped.
        stick.HideBaseWhenIdle = true;
        Assert.False(stick.Base!.SceneObject.ActiveSelf);
        var touch = new Vector2(450, 420);
        ui.Down(touch);
        Assert.True(stick.Base.SceneObject.ActiveSelf);
        Assert.Equal(touch, stick.Base.Rect.Center);
        // The base has moved under the finger, so the press itself reads zero; the 50 units
        // dragged from there then give 50 / 100 = 0.5.
        Assert.Equal(Vector2.Zero, stick.Value);
        ui.Drag(touch + new Vector2(50, 0));
        Assert.Equal(0.5f, ui.Input.GetAxis("Horizontal"), 4);
        ui.Up(touch);
        Assert.Equal(StickCenter, stick.Base.Rect.Center);
        Assert.False(stick.Base.SceneObject.ActiveSelf);

        var fixedStick = Stick(StickMode.Fixed);
        // A fixed base stays put, so the same touch is off centre by (250, -80), beyond the
        // radius, and reads full length from the press alone.
        fixedStick.Ui.Down(touch);
        Assert.Equal(StickCenter, fixedStick.Stick.Base!.Rect.Center);
        Assert.Equal(1f, fixedStick.Stick.Value.Length(), 4);
    }

    [Fact]
    public void The_jump_button_reads_down_for_exactly_one_frame_while_the_stick_is_held_by_another_finger()
    {
        var (ui, stick) = Stick(StickMode.Fixed);
        var jumpAt = new Vector2(1100, 550);
        var jump = ui.Element("Jump", jumpAt, new Vector2(120, 120));
        jump.AddComponent<UiImage>();
        jump.AddComponent<OnScreenButton>().ButtonName = "Jump";

        // A full push right, held by finger 1 throughout, so the last assertion can show that
        // finger 2 left it alone.
        ui.Down(StickCenter + new Vector2(100, 0), id: 1);
        var frames = new List<string>();
        // Records one frame as letters: D went down, H held, U went up. Call it after each step,
        // as the next step changes the flags.
        void Note() => frames.Add($"{(ui.Input.GetButtonDown("Jump") ? "D" : "")}{(ui.Input.GetButton("Jump") ? "H" : "")}{(ui.Input.GetButtonUp("Jump") ? "U" : "")}");
        ui.Down(jumpAt, id: 2);
        Note();
        ui.Frame();
        Note();
        ui.Up(jumpAt, id: 2);
        Note();
        // A tap inside one frame still counts once.
        ui.Frame(() =>
        {
            // Both events fall before one step. The press must still read as down and held in this
            // frame, with the release put off to the next, hence "DH" then "U".
            ui.Pointers.Down(2, jumpAt);
            ui.Pointers.Up(2, jumpAt);
        });
        Note();
        ui.Frame();
        Note();

        Assert.Equal(["DH", "H", "U", "DH", "U"], frames);
        Assert.Equal(1f, stick.Value.X, 4);
    }

    private sealed class Combat : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void StartBlocking() => Calls.Add("block");

        public void StopBlocking() => Calls.Add("unblock");

        public void RangedAttack() => Calls.Add("ranged");
    }

    [Fact]
    public void A_key_routed_to_an_action_presses_the_on_screen_button_as_a_finger_would()
    {
        var ui = new UiScene();
        var combat = ui.World.Add<Combat>("Hero");
        // No image is added: the key reaches the button through ActionName, not through a raycast.
        var block = ui.Element("Block", new Vector2(1000, 600), new Vector2(100, 100)).AddComponent<OnScreenButton>();
        block.ActionName = "Block";
        block.PointerDown.AddOperation(combat, "StartBlocking");
        block.PointerUp.AddOperation(combat, "StopBlocking");
        var ranged = ui.Element("Ranged", new Vector2(1150, 600), new Vector2(100, 100)).AddComponent<OnScreenButton>();
        ranged.ActionName = "Ranged";
        ranged.Click.AddOperation(combat, "RangedAttack");

        ui.Frame(() => ui.Input.PressAction("Block", true));
        Assert.True(block.IsPressed);
        ui.Frame(() => ui.Input.PressAction("Block", false));
        ui.Frame(() =>
        {
            ui.Input.PressAction("Ranged", true);
            ui.Input.PressAction("Ranged", false);
        });
        Assert.Equal(["block", "unblock", "ranged"], combat.Calls);

        // An inactive button ignores its action, so the count stays at three.
        ranged.SceneObject.SetActive(false);
        ui.Frame(() =>
        {
            ui.Input.PressAction("Ranged", true);
            ui.Input.PressAction("Ranged", false);
        });
        Assert.Equal(3, combat.Calls.Count);
    }

    /// <summary>
    /// In Toggle the press alone does the work: the second 'v' releases the button before its key
    /// comes up. In Latch a short tap presses and clicks, a hold of about half a second leaves the
    /// button down after the key is up, and the next press, short or long, lets go with a single
    /// click.
    /// </summary>
    [Theory]
    // Each step: the key goes down ('v'), up ('^'), or a tap down and up in one frame ('t'), or
    // a quarter second passes ('.'); then whether the button is held and how many clicks it made.
    [InlineData(KeyPressMode.Hold, "v", true, 0)]
    [InlineData(KeyPressMode.Hold, "v.^", false, 1)]
    [InlineData(KeyPressMode.Toggle, "t", true, 0)]
    [InlineData(KeyPressMode.Toggle, "t.t", false, 1)]
    [InlineData(KeyPressMode.Toggle, "v^.v", false, 1)]
    [InlineData(KeyPressMode.Latch, "t", false, 1)]
    [InlineData(KeyPressMode.Latch, "v..^", true, 0)]
    [InlineData(KeyPressMode.Latch, "v..^.t", false, 1)]
    [InlineData(KeyPressMode.Latch, "v..^.v..^", false, 1)]
    public void Keys_hold_toggle_or_latch_a_button_as_its_mode_says(KeyPressMode mode, string steps, bool held, int clicks)
    {
        var ui = new UiScene();
        var button = ui.Element("Block", new Vector2(1000, 600), new Vector2(100, 100)).AddComponent<OnScreenButton>();
        button.ActionName = "Block";
        button.KeyPressMode = mode;
        var clicked = 0;
        button.Click.AddListener(() => clicked++);
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'v': ui.Frame(() => ui.Input.PressAction("Block", true)); break;
                case '^': ui.Frame(() => ui.Input.PressAction("Block", false)); break;
                case 't':
                    ui.Frame(() =>
                    {
                        ui.Input.PressAction("Block", true);
                        ui.Input.PressAction("Block", false);
                    });
                    break;
                default: ui.World.RunSeconds(0.25f); break;
            }
        }
        Assert.Equal((held, clicks), (button.IsPressed, clicked));
    }
}
