/*
 * Checks how a UiButton turns pointer events into PointerDown, PointerUp and Click, and when it
 * refuses to. AttackButton builds a scene whose button is bound by operation name to a Combat
 * behaviour, which logs its calls in a list, so a test can compare content and order at once. The
 * pointer helpers of UiScene step a frame per event, so effects can be read straight after the
 * call.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Engine.Tests.Ui;

public class ButtonTests
{
    private static readonly Vector2 Center = new(200, 200);
    private static readonly Vector2 Outside = new(600, 600);

    private sealed class Combat : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void isHoldingAttack(bool holding) => Calls.Add($"holding {holding}");

        public void StopChargingAttack() => Calls.Add("stop");

        public void Attack() => Calls.Add("attack");
    }

    private static (UiScene Ui, UiButton Button, Combat Combat) AttackButton()
    {
        var ui = new UiScene();
        // The button covers 150 to 250 on both axes, so a pointer 20 units right of Center is
        // still on it, while Outside is well clear.
        var obj = ui.Element("Attack", Center, new Vector2(100, 100));
        obj.AddComponent<UiImage>();
        var button = obj.AddComponent<UiButton>();
        var combat = ui.World.Add<Combat>("Hero");
        button.PointerDown.AddOperation(combat, "isHoldingAttack", OperationArgument.Of(true));
        button.PointerUp.AddOperation(combat, "StopChargingAttack");
        button.Click.AddOperation(combat, "Attack");
        return (ui, button, combat);
    }

    [Fact]
    public void Press_release_and_click_call_their_bindings_in_that_order()
    {
        var (ui, button, combat) = AttackButton();
        ui.Down(Center);
        Assert.True(button.IsPressed);
        Assert.Equal(["holding True"], combat.Calls);
        ui.Drag(Center + new Vector2(20, 0));
        ui.Up(Center + new Vector2(20, 0));
        Assert.Equal(["holding True", "stop", "attack"], combat.Calls);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Releasing_elsewhere_releases_without_a_click()
    {
        var (ui, _, combat) = AttackButton();
        ui.Down(Center);
        ui.Drag(Outside);
        ui.Up(Outside);
        Assert.Equal(["holding True", "stop"], combat.Calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_nothing_and_looks_disabled()
    {
        var (ui, button, combat) = AttackButton();
        button.Interactable = false;
        ui.Down(Center);
        ui.Up(Center);
        // No press is under way here, so a release delivered by code must not log "stop" either.
        button.DeliverPointerUp();
        Assert.Empty(combat.Calls);
        Assert.Equal(button.DisabledColor, ui.DrawList()[0].Color);

        button.Interactable = true;
        // The button's own flag is on again; the group on the same object is enough to keep
        // presses out.
        button.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Down(Center);
        ui.Up(Center);
        Assert.Empty(combat.Calls);
    }

    [Fact]
    public void Hover_and_press_tint_the_target_graphic_even_when_it_was_added_after_the_button()
    {
        var ui = new UiScene();
        var obj = ui.Element("Pause", Center, new Vector2(100, 100));
        var button = obj.AddComponent<UiButton>();
        // The image arrives after the button, so the button can't settle its target graphic once
        // and for all when it is added.
        obj.AddComponent<UiImage>();
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        ui.Drag(Center, id: 0);
        Assert.Equal(button.HoverColor, ui.DrawList()[0].Color);
        ui.Drag(Outside, id: 0);
        Assert.Equal(Color.White, ui.DrawList()[0].Color);
        ui.Down(Center);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), ui.DrawList()[0].Color);
        ui.Up(Center);
        Assert.Equal(Color.White, ui.DrawList()[0].Color);
    }

    [Fact]
    public void A_delivered_pointer_up_releases_like_a_lifted_finger_and_the_real_lift_adds_nothing()
    {
        var (ui, button, combat) = AttackButton();
        ui.Down(Center);
        button.DeliverPointerUp();
        Assert.False(button.IsPressed);
        // The delivered release already ended the press, so the lift finds nothing to release, and
        // no "attack" appears although the pointer is still over the button.
        ui.Up(Center);
        Assert.Equal(["holding True", "stop"], combat.Calls);
    }

    [Fact]
    public void The_topmost_element_takes_the_press_and_groups_that_do_not_block_let_it_through()
    {
        var (ui, _, combat) = AttackButton();
        // Created later under the same canvas, the cover lies on top; it spans 50 to 350 and takes
        // the press though it has no button.
        var cover = ui.Image("Cover", Center, new Vector2(300, 300));
        ui.Down(Center);
        ui.Up(Center);
        Assert.Empty(combat.Calls);

        cover.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Down(Center);
        ui.Up(Center);
        Assert.Equal(["holding True", "stop", "attack"], combat.Calls);
    }

    [Fact]
    public void Binding_an_unknown_operation_fails_at_once_and_destroyed_targets_are_skipped()
    {
        var (ui, button, combat) = AttackButton();
        // The misspelt name is deliberate: names are checked when bound, not when the click comes.
        Assert.Throws<ArgumentException>(() => button.Click.AddOperation(combat, "Atack"));
        var clicks = 0;
        button.Click.AddListener(() => clicks++);
        // All three bindings point at the destroyed object; the listener added last must still run
        // once.
        ui.World.Runtime.Destroy(combat.SceneObject);
        ui.Down(Center);
        ui.Up(Center);
        Assert.Equal(1, clicks);
    }
}
