using Stonewake.Engine.Input;

namespace Stonewake.Desktop.InputDevices;

/// <summary>
/// Turns each frame's reading of the bound actions into presses of their on-screen controls and
/// the "Jump" button. A tap (pressed and let go again since the last frame) counts as a press
/// and a release in one frame, so a key held for less than a frame still reaches its action once.
/// While a menu is open the keys are the menu's: they press no action, and a key still held when
/// the menu closes (the Space or A that chose Resume) acts only once it has been let go.
/// </summary>
public sealed class ActionPresses(InputSystem input, DeviceInputState state)
{
    private readonly bool[] _held = new bool[InputBindings.Actions.Count];
    private readonly bool[] _menuKey = new bool[InputBindings.Actions.Count];

    /// <summary>True while a menu has the keys.</summary>
    public bool MenuOpen { get; set; }

    /// <summary>
    /// Reads binding <paramref name="index"/> of <see cref="InputBindings.Actions"/>: whether it is
    /// held now and whether it was tapped since the last frame.
    /// </summary>
    public void Read(int index, bool held, bool tapped)
    {
        var action = InputBindings.Actions[index].Action;
        if (MenuOpen && (held || tapped)) _menuKey[index] = true;
        else if (!held) _menuKey[index] = false;
        if (_menuKey[index]) held = tapped = false;
        tapped &= !held && !_held[index];
        if (action == InputActions.Jump) state.SetButton(InputActions.Jump, held || tapped);
        if (tapped)
        {
            input.PressAction(action, true);
            input.PressAction(action, false);
            return;
        }
        if (held == _held[index]) return;
        _held[index] = held;
        input.PressAction(action, held);
    }
}
