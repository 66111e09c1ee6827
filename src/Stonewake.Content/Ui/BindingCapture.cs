using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The key bindings screen at work: each slot shows an action's key, mouse button or gamepad
/// button; choosing a slot waits for the next one of that device and gives it to the action,
/// swapping with the action that had it or refusing one kept for the menus and the window, and
/// says what happened. Esc (or the gamepad's Start) keeps the old control. While it waits the menu keys do not move the
/// focus. Every change is stored.
/// </summary>
public sealed class BindingCapture : Behaviour
{
    // Esc and Start are kept for pausing and stepping back, so they can stand for "keep the old one".
    private static readonly InputControl KeyboardBack = new(InputDevice.Keyboard, "Escape");
    private static readonly InputControl PadBack = new(InputDevice.Gamepad, "MiddleRight");

    /// <summary>Unscaled seconds a slot waits for a key before it gives up.</summary>
    public const float WaitSeconds = 8f;

    private readonly List<Slot> _slots = [];
    private Slot? _waiting;
    private int _startedFrame;
    private float _giveUpAt;
    private int _shownVersion = -1;

    /// <summary>The line under the list that says what the last choice did.</summary>
    public UiText? Message { get; set; }

    /// <summary>True while a slot waits for a key or button.</summary>
    public bool IsWaiting => _waiting is not null;

    /// <summary>Makes <paramref name="button"/> the slot of <paramref name="action"/>'s <paramref name="device"/> control, shown on <paramref name="label"/>.</summary>
    public void AddSlot(string action, InputDevice device, UiButton button, UiText label)
    {
        ArgumentNullException.ThrowIfNull(button);
        var slot = new Slot(action, device, button, label);
        _slots.Add(slot);
        button.Click.AddListener(() => Begin(slot));
        _shownVersion = -1;
    }

    /// <summary>Puts every action back on its default controls.</summary>
    public void ResetToDefaults()
    {
        var table = ActionBindings.For(Runtime);
        table.ResetToDefaults();
        table.Save(PreferenceStore.Of(Runtime), PreferenceKeys.BINDING_PREFIX);
        Say("Every key and button is back to its default.");
    }

    protected override void Update()
    {
        var table = ActionBindings.For(Runtime);
        if (_shownVersion != table.Version) ShowAll(table);
        if (_waiting is not { } slot || Runtime.Clock.FrameCount == _startedFrame) return;
        var name = Describe(slot);
        foreach (var control in InputSystem.For(Runtime).PressedThisFrame)
        {
            if (control == KeyboardBack || control == PadBack)
            {
                End($"{name} keeps {Current(table, slot)}.");
                return;
            }
            if (control.Device != slot.Device) continue;
            // The button that bound the mouse is still down over a slot: its release must not choose that slot again.
            if (control.Device == InputDevice.Mouse) ReleaseSlots();
            var result = table.Rebind(slot.Action, control);
            if (result.Outcome is RebindOutcome.Bound or RebindOutcome.Swapped) table.Save(PreferenceStore.Of(Runtime), PreferenceKeys.BINDING_PREFIX);
            End(Explain(result, slot, control, table));
            return;
        }
        if (Runtime.Clock.UnscaledTime >= _giveUpAt) End($"{name} keeps {Current(table, slot)}.");
    }

    protected override void OnDisable()
    {
        if (_waiting is not null) End(string.Empty);
    }

    private void Begin(Slot slot)
    {
        if (_waiting is not null) return;
        _waiting = slot;
        _startedFrame = Runtime.Clock.FrameCount;
        _giveUpAt = Runtime.Clock.UnscaledTime + WaitSeconds;
        UiNavigator.For(Runtime).Suspended = true;
        if (slot.Label.Exists()) slot.Label.Text = slot.Device switch
        {
            InputDevice.Keyboard => "Press a key",
            InputDevice.Mouse => "Click a button",
            _ => "Press a button",
        };
        Say(slot.Device switch
        {
            InputDevice.Keyboard => $"Press the new key for {Describe(slot)} (Esc keeps the old one).",
            InputDevice.Mouse => $"Click the new mouse button for {Describe(slot)} (Esc keeps the old one).",
            _ => $"Press the new gamepad button for {Describe(slot)} (Start keeps the old one).",
        });
    }

    private void End(string message)
    {
        _waiting = null;
        UiNavigator.For(Runtime).Suspended = false;
        _shownVersion = -1;
        Say(message);
    }

    private string Explain(RebindResult result, Slot slot, InputControl control, ActionBindings table)
    {
        var name = Describe(slot);
        var given = ControlNames.Of(control);
        return result.Outcome switch
        {
            RebindOutcome.Bound => $"{name}: {given}.",
            RebindOutcome.Unchanged => $"{name} already uses {given}.",
            RebindOutcome.Refused => result.Reason ?? $"{given} cannot be used.",
            _ => result.Exchanged is { } exchanged
                ? $"{given} was {DescribeAction(table, result.OtherAction)}'s; {DescribeAction(table, result.OtherAction)} now uses {ControlNames.Of(exchanged)}."
                : $"{given} was {DescribeAction(table, result.OtherAction)}'s; {DescribeAction(table, result.OtherAction)} has none now.",
        };
    }

    private void ReleaseSlots()
    {
        foreach (var slot in _slots)
        {
            if (slot.Button.Exists()) slot.Button.DeliverPointerUp();
        }
    }

    private void ShowAll(ActionBindings table)
    {
        _shownVersion = table.Version;
        foreach (var slot in _slots)
        {
            if (slot != _waiting && slot.Label.Exists()) slot.Label.Text = Current(table, slot);
        }
    }

    private static string Current(ActionBindings table, Slot slot) =>
        table.Find(slot.Action) is { } action ? ControlNames.AllOf(action, slot.Device) : "—";

    private string Describe(Slot slot) => DescribeAction(ActionBindings.For(Runtime), slot.Action);

    /// <summary>The action as the player reads it: its description up to any note in brackets.</summary>
    private static string DescribeAction(ActionBindings table, string? action)
    {
        if (action is null || table.Find(action) is not { } bound) return action ?? "another action";
        var cut = bound.Description.IndexOf(" (", StringComparison.Ordinal);
        return cut < 0 ? bound.Description : bound.Description[..cut];
    }

    private void Say(string message)
    {
        if (Message.Exists()) Message.Text = message;
    }

    private sealed record Slot(string Action, InputDevice Device, UiButton Button, UiText Label);
}
