namespace Stonewake.Engine.Input;

/// <summary>
/// An input source whose axes and buttons are set from outside: the desktop program writes its
/// keyboard and gamepad state here each frame before stepping.
/// </summary>
public sealed class DeviceInputState : IInputSource
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _deltas = new(StringComparer.Ordinal);

    /// <summary>Sets an axis (−1..1); it stays until set again.</summary>
    public void SetAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _axes[name] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Sets this frame's delta; the device sets it again (0 when nothing moved) every frame.</summary>
    public void SetDelta(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _deltas[name] = value;
    }

    /// <summary>Sets whether a button is held; it stays until set again.</summary>
    public void SetButton(string name, bool held)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (held) _held.Add(name);
        else _held.Remove(name);
    }

    public void Sample(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        foreach (var (name, value) in _axes) sample.SetAxis(name, value);
        foreach (var name in _held) sample.HoldButton(name);
        foreach (var (name, value) in _deltas) sample.AddDelta(name, value);
    }
}
