using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Input;

/// <summary>
/// The game's actions and the keys and buttons that press them, which the player may change.
/// Giving an action a control another action holds swaps the two (within the control's device);
/// controls kept for something else (the menu's way back, the window's keys) are refused with the
/// reason, and an action that holds a kept control (Pause its Esc) keeps it beside a new one. Keys, mouse buttons and gamepad buttons are all rebound. Changes are stored as string
/// preferences under a prefix, one per action and device, only where they differ from the
/// defaults. <see cref="Version"/> counts changes so device layers know when to look again.
/// </summary>
public sealed class ActionBindings
{
    private readonly List<BoundAction> _actions = [];
    private readonly Dictionary<InputControl, string> _reserved = [];

    /// <summary>The runtime's table, created empty on first use.</summary>
    public static ActionBindings For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static _ => new ActionBindings());
    }

    public IReadOnlyList<BoundAction> Actions => _actions;

    /// <summary>Goes up by one with every change of any action's controls.</summary>
    public int Version { get; private set; }

    /// <summary>Adds an action with its default controls (replacing one of the same name).</summary>
    public BoundAction Define(string action, string description, IReadOnlyList<InputControl> defaults)
    {
        ArgumentException.ThrowIfNullOrEmpty(action);
        ArgumentNullException.ThrowIfNull(defaults);
        var bound = new BoundAction(action, description ?? action, defaults);
        var index = _actions.FindIndex(a => a.Name == action);
        if (index >= 0) _actions[index] = bound;
        else _actions.Add(bound);
        Version++;
        return bound;
    }

    /// <summary>The action of that name, or null.</summary>
    public BoundAction? Find(string action) => _actions.Find(a => a.Name == action);

    /// <summary>Keeps <paramref name="control"/> out of rebinding; <paramref name="reason"/> is what the player is told.</summary>
    public void Reserve(InputControl control, string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        _reserved[control] = reason;
    }

    /// <summary>Gives <paramref name="action"/> the key, mouse button or gamepad button <paramref name="control"/> in place of its first of that device.</summary>
    public RebindResult Rebind(string action, InputControl control)
    {
        var bound = Find(action) ?? throw new ArgumentException($"No action is named '{action}'.", nameof(action));
        if (Array.IndexOf(RebindableDevices, control.Device) < 0)
            return new RebindResult(RebindOutcome.Refused, Reason: "Only keys, mouse buttons and gamepad buttons can be given.");
        if (_reserved.TryGetValue(control, out var reason)) return new RebindResult(RebindOutcome.Refused, Reason: reason);
        if (bound.Controls.Contains(control)) return new RebindResult(RebindOutcome.Unchanged);

        // The new control takes the place of the device's first; alternates (the arrow keys beside W A S D)
        // stay, and so does a kept control the action holds (Pause's Esc): the new one joins it.
        InputControl? old = null;
        foreach (var held in bound.Controls)
        {
            if (held.Device != control.Device || _reserved.ContainsKey(held)) continue;
            old = held;
            break;
        }
        var holder = _actions.Find(a => a != bound && a.Controls.Contains(control));
        bound.Replace(control.Device, bound.Controls.Where(c => c.Device == control.Device && c != old).Prepend(control).ToList());
        Version++;
        if (holder is null) return new RebindResult(RebindOutcome.Bound);
        holder.Replace(control.Device, holder.Controls.Where(c => c.Device == control.Device && c != control).Concat(old is { } given ? [given] : []).ToList());
        return new RebindResult(RebindOutcome.Swapped, holder.Name, old);
    }

    /// <summary>Every action back to its default controls.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in _actions) action.Reset();
        Version++;
    }

    /// <summary>Writes the changed bindings under <paramref name="prefix"/> and removes the entries of unchanged ones.</summary>
    public void Save(PreferenceStore store, string prefix)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var action in _actions)
        {
            foreach (var device in RebindableDevices)
            {
                var key = KeyOf(prefix, action.Name, device);
                var current = Names(action.Controls, device);
                if (current == Names(action.Defaults, device)) store.DeleteKey(key);
                else store.SetString(key, current);
            }
        }
    }

    /// <summary>Reads the bindings stored under <paramref name="prefix"/>; actions without an entry keep their defaults.</summary>
    public void Load(PreferenceStore store, string prefix)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var action in _actions)
        {
            action.Reset();
            foreach (var device in RebindableDevices)
            {
                var key = KeyOf(prefix, action.Name, device);
                if (!store.HasKey(key)) continue;
                var names = store.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                action.Replace(device, names.Select(n => new InputControl(device, n)));
            }
        }
        Version++;
    }

    /// <summary>The devices whose controls an action can be given.</summary>
    public static readonly IReadOnlyList<InputDevice> Rebindable = [InputDevice.Keyboard, InputDevice.Mouse, InputDevice.Gamepad];

    private static readonly InputDevice[] RebindableDevices = [.. Rebindable];

    private static string KeyOf(string prefix, string action, InputDevice device) => prefix + action + device switch
    {
        InputDevice.Keyboard => "_key",
        InputDevice.Mouse => "_mouse",
        _ => "_pad",
    };

    private static string Names(IEnumerable<InputControl> controls, InputDevice device) =>
        string.Join(",", controls.Where(c => c.Device == device).Select(c => c.Name));
}
