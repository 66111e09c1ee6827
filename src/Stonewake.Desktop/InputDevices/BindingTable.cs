using System.Collections.Concurrent;
using Raylib_cs;
using Stonewake.Engine.App;
using Stonewake.Engine.Input;

namespace Stonewake.Desktop.InputDevices;

/// <summary>
/// Fills the game's binding table from <see cref="InputBindings.Actions"/> (keys, mouse buttons
/// and gamepad buttons by their names), keeps the menu's way back and the window keys out of
/// rebinding, and reads the player's stored changes. Resolves the table back to device keys for
/// the input poll, again whenever it changes.
/// </summary>
internal sealed class BindingTable
{
    private readonly ActionBindings _table;
    private readonly ActionBinding[] _current = new ActionBinding[InputBindings.Actions.Count];
    private int _version = -1;

    public BindingTable(ActionBindings table, PreferenceStore store)
    {
        _table = table;
        foreach (var binding in InputBindings.Actions) table.Define(binding.Action, binding.Description, Controls(binding));
        table.Reserve(Key(KeyboardKey.Escape), "Esc always pauses the game and steps back in menus.");
        table.Reserve(Pad(GamepadButton.MiddleRight), "Start always pauses the game.");
        foreach (var key in new[] { KeyboardKey.F3, KeyboardKey.F4, KeyboardKey.F5, KeyboardKey.F6, KeyboardKey.F11 })
            table.Reserve(Key(key), "The F keys belong to the window and the debug views.");
        table.Load(store, PreferenceKeys.BINDING_PREFIX);
    }

    /// <summary>The actions as bound now, in the order of <see cref="InputBindings.Actions"/>.</summary>
    public IReadOnlyList<ActionBinding> Current
    {
        get
        {
            if (_version != _table.Version) Resolve();
            return _current;
        }
    }

    /// <summary>The action <paramref name="action"/> as bound now.</summary>
    public ActionBinding Of(string action)
    {
        var current = Current;
        for (var i = 0; i < current.Count; i++)
        {
            if (current[i].Action == action) return current[i];
        }
        throw new ArgumentException($"No action is named '{action}'.", nameof(action));
    }

    /// <summary>The name a key goes by in the table.</summary>
    public static InputControl Key(KeyboardKey key) => new(InputDevice.Keyboard, Name(KeyNames, key));

    public static InputControl Pad(GamepadButton button) => new(InputDevice.Gamepad, Name(PadNames, button));

    public static InputControl Mouse(MouseButton button) => new(InputDevice.Mouse, Name(MouseNames, button));

    // Each name made once: the poll names every key pressed, and asking an enum value for its name allocates.
    private static readonly ConcurrentDictionary<KeyboardKey, string> KeyNames = new();
    private static readonly ConcurrentDictionary<GamepadButton, string> PadNames = new();
    private static readonly ConcurrentDictionary<MouseButton, string> MouseNames = new();

    private static string Name<T>(ConcurrentDictionary<T, string> names, T value) where T : struct, Enum =>
        names.TryGetValue(value, out var name) ? name : names.GetOrAdd(value, value.ToString());

    private void Resolve()
    {
        _version = _table.Version;
        for (var i = 0; i < _current.Length; i++)
        {
            var defaults = InputBindings.Actions[i];
            var controls = _table.Find(defaults.Action)?.Controls ?? [];
            var keys = controls.Where(c => c.Device == InputDevice.Keyboard).Select(c => Enum.TryParse<KeyboardKey>(c.Name, out var k) ? k : KeyboardKey.Null).Where(k => k != KeyboardKey.Null).ToArray();
            var mice = controls.Where(c => c.Device == InputDevice.Mouse).Select(c => Enum.TryParse<MouseButton>(c.Name, out var m) ? (MouseButton?)m : null).OfType<MouseButton>().ToArray();
            var pads = controls.Where(c => c.Device == InputDevice.Gamepad).Select(c => Enum.TryParse<GamepadButton>(c.Name, out var b) ? b : GamepadButton.Unknown).Where(b => b != GamepadButton.Unknown).ToArray();
            _current[i] = defaults with { Keys = keys, MouseButtons = mice, GamepadButtons = pads };
        }
    }

    private static List<InputControl> Controls(ActionBinding binding)
    {
        var controls = binding.Keys.Select(Key).ToList();
        controls.AddRange(binding.MouseButtons.Select(Mouse));
        controls.AddRange(binding.GamepadButtons.Select(Pad));
        return controls;
    }
}
