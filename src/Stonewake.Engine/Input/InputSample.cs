namespace Stonewake.Engine.Input;

/// <summary>
/// The axis values, deltas and held buttons of one frame, written by the input sources. Per axis the
/// value with the largest magnitude wins; deltas add up; a button is held when any source holds it.
/// </summary>
public sealed class InputSample
{
    private readonly Dictionary<string, AxisSlot> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonSlot> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisSlot> _deltas = new(StringComparer.Ordinal);

    internal InputSample() { }

    /// <summary>Offers a value for an axis, clamped to −1..1; it replaces the current one only if its magnitude is larger.</summary>
    public void SetAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, -1f, 1f);
        var slot = Axis(name);
        if (MathF.Abs(value) > MathF.Abs(slot.Value)) slot.Value = value;
    }

    /// <summary>Adds to a delta (how far a pointer travelled this frame, say): unbounded, and every source's share counts.</summary>
    public void AddDelta(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(value)) return;
        if (!_deltas.TryGetValue(name, out var slot)) _deltas.Add(name, slot = new AxisSlot());
        slot.Value += value;
    }

    /// <summary>Marks a button as held this frame.</summary>
    public void HoldButton(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Button(name).Held = true;
    }

    internal float GetAxis(string name) => _axes.TryGetValue(name, out var slot) ? slot.Value : 0f;

    internal float GetDelta(string name) => _deltas.TryGetValue(name, out var slot) ? slot.Value : 0f;

    internal ButtonSlot? FindButton(string name) => _buttons.TryGetValue(name, out var slot) ? slot : null;

    /// <summary>Appends the axes and deltas that read other than 0 and the held buttons to <paramref name="frame"/>.</summary>
    internal void CopyTo(InputFrame frame)
    {
        foreach (var (name, slot) in _axes)
        {
            if (slot.Value != 0f) frame.Axes.Add((name, slot.Value));
        }
        foreach (var (name, slot) in _deltas)
        {
            if (slot.Value != 0f) frame.Deltas.Add((name, slot.Value));
        }
        foreach (var (name, slot) in _buttons)
        {
            if (slot.Held) frame.Buttons.Add(name);
        }
    }

    /// <summary>Starts a new frame: last frame's held flags become the previous ones, everything reads released and centred.</summary>
    internal void Begin()
    {
        foreach (var slot in _axes.Values) slot.Value = 0f;
        foreach (var slot in _deltas.Values) slot.Value = 0f;
        foreach (var slot in _buttons.Values)
        {
            slot.WasHeld = slot.Held;
            slot.Held = false;
        }
    }

    private AxisSlot Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var slot)) _axes.Add(name, slot = new AxisSlot());
        return slot;
    }

    private ButtonSlot Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var slot)) _buttons.Add(name, slot = new ButtonSlot());
        return slot;
    }

    private sealed class AxisSlot
    {
        public float Value;
    }

    internal sealed class ButtonSlot
    {
        public bool Held;
        public bool WasHeld;
    }
}
