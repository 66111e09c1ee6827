/*
 * Checks the rules for rebinding controls and for keeping the result in a preference store. A
 * rebind touches one device's control of an action and ends as bound, swapped with the action that
 * held the control, refused or unchanged. The storage tests save one table, load the entries into
 * a second table with the same defaults, and compare the controls of both. Entries are named by
 * prefix, action and device, as in bind_Attack_key.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Input;

namespace Stonewake.Engine.Tests.Input;

public class ActionBindingsTests
{
    private static InputControl Key(string name) => new(InputDevice.Keyboard, name);

    private static InputControl Pad(string name) => new(InputDevice.Gamepad, name);

    /// <summary>
    /// Builds a new table at its defaults on each call, so a second call can play the part of the
    /// next run of the game, with nothing carried over except what the store holds.
    /// </summary>
    private static ActionBindings Table()
    {
        var table = new ActionBindings();
        table.Define("Attack", "Attack", [Key("J"), new InputControl(InputDevice.Mouse, "Left"), Pad("X")]);
        table.Define("Block", "Block", [Key("K"), Pad("B")]);
        table.Define("Dodge", "Dodge", [Pad("RB")]);
        table.Reserve(Key("W"), "W moves the hero.");
        return table;
    }

    [Fact]
    public void A_free_key_is_given_a_taken_one_is_swapped_and_a_reserved_one_refused()
    {
        var table = Table();
        Assert.Equal(new RebindResult(RebindOutcome.Bound), table.Rebind("Attack", Key("U")));
        // The new key takes J's place at the front; the mouse button and the pad button keep their
        // order behind it.
        Assert.Equal([Key("U"), new InputControl(InputDevice.Mouse, "Left"), Pad("X")], table.Find("Attack")!.Controls);

        // K is Block's: Block takes Attack's U in exchange.
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, "Block", Key("U")), table.Rebind("Attack", Key("K")));
        Assert.Equal(Key("K"), table.Find("Attack")!.First(InputDevice.Keyboard));
        Assert.Equal(Key("U"), table.Find("Block")!.First(InputDevice.Keyboard));

        var refused = table.Rebind("Block", Key("W"));
        Assert.Equal((RebindOutcome.Refused, "W moves the hero."), (refused.Outcome, refused.Reason));
        // Block has held U since the swap above, so this also shows that the refused W left its
        // key alone.
        Assert.Equal(RebindOutcome.Unchanged, table.Rebind("Block", Key("U")).Outcome);
        Assert.Equal(RebindOutcome.Refused, table.Rebind("Block", new InputControl(InputDevice.Touch, "0")).Outcome);
    }

    [Fact]
    public void Mouse_buttons_are_given_swapped_among_mouse_buttons_and_stored_apart()
    {
        var table = Table();
        var store = new PreferenceStore(null);
        // Block has no mouse button to replace, so Right is added behind its key and pad button,
        // which gives Block something to trade in the next step.
        Assert.Equal(RebindOutcome.Bound, table.Rebind("Block", Mouse("Right")).Outcome);
        // Left is Attack's: Attack takes Block's Right in exchange; keys and pads stay.
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, "Attack", Mouse("Right")), table.Rebind("Block", Mouse("Left")));
        Assert.Equal([Key("J"), Mouse("Right"), Pad("X")], table.Find("Attack")!.Controls);
        Assert.Equal([Key("K"), Pad("B"), Mouse("Left")], table.Find("Block")!.Controls);

        table.Save(store, "bind_");
        Assert.Equal(("Right", "Left"), (store.GetString("bind_Attack_mouse"), store.GetString("bind_Block_mouse")));
        // Block's key is still its default K, and a device without a change gets no entry.
        Assert.False(store.HasKey("bind_Block_key"));
        var next = Table();
        next.Load(store, "bind_");
        // Compares the actions in order and, within each, the controls in order, so a reload that
        // moved a control to another place would fail too.
        Assert.Equal(table.Actions.Select(a => a.Controls.ToList()), next.Actions.Select(a => a.Controls.ToList()));
    }

    [Fact]
    public void A_new_key_takes_the_place_of_the_first_and_keeps_the_alternates()
    {
        var table = new ActionBindings();
        table.Define("Block", "Block", [Key("K"), Pad("B")]);
        table.Define("Forward", "Move forward", [Key("W"), Key("Up"), Pad("LeftFaceUp")]);
        Assert.Equal(RebindOutcome.Bound, table.Rebind("Forward", Key("I")).Outcome);
        Assert.Equal([Key("I"), Key("Up"), Pad("LeftFaceUp")], table.Find("Forward")!.Controls);
        // K was Block's: Block takes the replaced first key, Forward keeps its arrow.
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, "Block", Key("I")), table.Rebind("Forward", Key("K")));
        Assert.Equal([Key("K"), Key("Up"), Pad("LeftFaceUp")], table.Find("Forward")!.Controls);
        // Up is already held as the alternate key, so asking for it neither moves it to the front
        // nor swaps anything.
        Assert.Equal(RebindOutcome.Unchanged, table.Rebind("Forward", Key("Up")).Outcome);
    }

    [Fact]
    public void An_action_holding_a_kept_control_keeps_it_beside_a_new_one()
    {
        var table = Table();
        table.Define("Pause", "Pause", [Key("Escape"), Pad("Start")]);
        table.Reserve(Key("Escape"), "Esc always pauses the game.");
        table.Reserve(Pad("Start"), "Start always pauses the game.");
        Assert.Equal(RebindOutcome.Bound, table.Rebind("Pause", Key("P")).Outcome);
        Assert.Equal(RebindOutcome.Bound, table.Rebind("Pause", Pad("Back")).Outcome);
        // Per device the new control goes in front of the kept one: P before Escape, Back before
        // Start. Without the reservation the new key would have replaced Escape, as it does for
        // ordinary first keys.
        Assert.Equal([Key("P"), Key("Escape"), Pad("Back"), Pad("Start")], table.Find("Pause")!.Controls);
        // A second change replaces the player's own key, never the kept one.
        table.Rebind("Pause", Key("O"));
        Assert.Equal([Key("O"), Key("Escape"), Pad("Back"), Pad("Start")], table.Find("Pause")!.Controls);
    }

    private static InputControl Mouse(string name) => new(InputDevice.Mouse, name);

    [Fact]
    public void A_gamepad_button_taken_from_an_action_of_no_other_button_leaves_it_without_one()
    {
        var table = Table();
        // Dodge has no keyboard key to give; it simply gains Y.
        Assert.Equal(RebindOutcome.Bound, table.Rebind("Dodge", Pad("Y")).Outcome);
        table.Define("Wave", "Wave", [Key("H")]);
        // Wave has no gamepad button to hand over in exchange, so the swap names Block but carries
        // null, and Block loses its only pad button while its key stays.
        var result = table.Rebind("Wave", Pad("B"));
        Assert.Equal(new RebindResult(RebindOutcome.Swapped, "Block", null), result);
        Assert.Null(table.Find("Block")!.First(InputDevice.Gamepad));
        Assert.Equal(Key("K"), table.Find("Block")!.First(InputDevice.Keyboard));
    }

    [Fact]
    public void Changed_bindings_are_stored_reloaded_and_reset_and_unchanged_ones_leave_no_entry()
    {
        var store = new PreferenceStore(null);
        var table = Table();
        var version = table.Version;
        table.Rebind("Attack", Key("K"));
        table.Rebind("Dodge", Pad("Y"));
        // Only growth is checked, not by how much, so the number of steps per rebind is free to
        // change.
        Assert.True(table.Version > version);
        table.Save(store, "bind_");
        // Attack's rebind to K changed two actions, as Block received J in return; both must be
        // stored, or a reload would leave K on both.
        Assert.Equal(("K", "J", "Y"), (store.GetString("bind_Attack_key"), store.GetString("bind_Block_key"), store.GetString("bind_Dodge_pad")));
        Assert.False(store.HasKey("bind_Attack_pad"));

        var next = Table();
        next.Load(store, "bind_");
        Assert.Equal(table.Actions.Select(a => a.Controls.ToList()), next.Actions.Select(a => a.Controls.ToList()));

        next.ResetToDefaults();
        // The store still holds the entries of the first save, so saving a table at its defaults
        // has to remove them as well as write nothing new.
        next.Save(store, "bind_");
        Assert.All(next.Actions, a => Assert.Equal(a.Defaults, a.Controls));
        Assert.False(store.HasKey("bind_Attack_key"));
    }
}
