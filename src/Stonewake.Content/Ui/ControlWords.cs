using System.Text;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;

namespace Stonewake.Content.Ui;

/// <summary>
/// Names the player's controls in the lines the levels speak: "{PickUp}" becomes "E" for a player
/// on the keyboard ("J or left mouse" where the mouse has the action too), "LB" for one on a
/// gamepad, as the player has bound them. A name that is no action stays as written.
/// </summary>
public sealed class ControlWords(GameRuntime runtime) : IDialogWords
{
    private readonly StringBuilder _words = new();

    /// <summary>Registers the words for <paramref name="runtime"/> (once).</summary>
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.GetOrAdd<IDialogWords>(static r => new ControlWords(r));
    }

    public string Words(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (!line.Contains('{', StringComparison.Ordinal)) return line;
        _words.Clear();
        var at = 0;
        while (at < line.Length)
        {
            var open = line.IndexOf('{', at);
            var close = open < 0 ? -1 : line.IndexOf('}', open + 1);
            if (close < 0)
            {
                _words.Append(line, at, line.Length - at);
                break;
            }
            _words.Append(line, at, open - at);
            var token = line.Substring(open + 1, close - open - 1);
            if (Name(token) is { } name) _words.Append(name);
            else _words.Append(line, open, close - open + 1);
            at = close + 1;
        }
        return _words.ToString();
    }

    private string? Name(string actionName)
    {
        if (ActionBindings.For(runtime).Find(actionName) is not { } action) return null;
        if (InputSystem.For(runtime).LastDevice == InputDevice.Gamepad && action.First(InputDevice.Gamepad) is { } pad) return ControlNames.Of(pad);
        var key = action.First(InputDevice.Keyboard);
        var mouse = action.First(InputDevice.Mouse);
        return (key, mouse) switch
        {
            ({ } k, { } m) => $"{ControlNames.Of(k)} or {ControlNames.Of(m).ToLowerInvariant()}",
            ({ } k, null) => ControlNames.Of(k),
            (null, { } m) => ControlNames.Of(m),
            _ => action.Description,
        };
    }
}
