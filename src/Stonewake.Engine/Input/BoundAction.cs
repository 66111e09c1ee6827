namespace Stonewake.Engine.Input;

/// <summary>One action of the binding table: its name, what the player reads, and its default and current controls.</summary>
public sealed class BoundAction
{
    private readonly List<InputControl> _controls;

    internal BoundAction(string name, string description, IReadOnlyList<InputControl> defaults)
    {
        Name = name;
        Description = description;
        Defaults = [.. defaults];
        _controls = [.. defaults];
    }

    public string Name { get; }

    public string Description { get; }

    public IReadOnlyList<InputControl> Defaults { get; }

    /// <summary>The controls that press the action now, every device's.</summary>
    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>The first control of <paramref name="device"/>, or null.</summary>
    public InputControl? First(InputDevice device)
    {
        foreach (var control in _controls)
        {
            if (control.Device == device) return control;
        }
        return null;
    }

    /// <summary>Replaces this device's controls with <paramref name="controls"/>.</summary>
    internal void Replace(InputDevice device, IEnumerable<InputControl> controls)
    {
        // In the place the device's old controls had, so lists read the same before and after.
        var at = _controls.FindIndex(c => c.Device == device);
        _controls.RemoveAll(c => c.Device == device);
        _controls.InsertRange(at < 0 ? _controls.Count : at, controls);
    }

    internal void Reset()
    {
        _controls.Clear();
        _controls.AddRange(Defaults);
    }
}
