using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Input;

/// <summary>
/// The game's actions and the keys and buttons that press them, which the player may change.
/// Giving an action a control another action holds swaps the two; controls kept for something
/// else (the movement keys, the menu's way back) are refused with the reason. The keyboard and
/// the gamepad are rebound; mouse buttons keep their defaults. Changes are stored as string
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

    /// <summary>Gives <paramref name="action"/> the keyboard key or gamepad button <paramref name="control"/> in place of its own.</summary>
    public RebindResult Rebind(string action, InputControl control)
    {
        var bound = Find(action) ?? throw new ArgumentException($"No action is named '{action}'.", nameof(action));
        if (control.Device is not (InputDevice.Keyboard or InputDevice.Gamepad))
            return new RebindResult(RebindOutcome.Refused, Reason: "Only keys and gamepad buttons can be changed.");
        if (_reserved.TryGetValue(control, out var reason)) return new RebindResult(RebindOutcome.Refused, Reason: reason);
        if (bound.Controls.Contains(control)) return new RebindResult(RebindOutcome.Unchanged);

        var old = bound.First(control.Device);
        var holder = _actions.Find(a => a != bound && a.Controls.Contains(control));
        bound.Replace(control.Device, [control]);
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

    private static readonly InputDevice[] RebindableDevices = [InputDevice.Keyboard, InputDevice.Gamepad];

    private static string KeyOf(string prefix, string action, InputDevice device) =>
        prefix + action + (device == InputDevice.Keyboard ? "_key" : "_pad");

    private static string Names(IEnumerable<InputControl> controls, InputDevice device) =>
        string.Join(",", controls.Where(c => c.Device == device).Select(c => c.Name));
}
