namespace Stonewake.Engine.Ui;

/// <summary>
/// A horizontal slider over whole steps from <see cref="MinValue"/> to <see cref="MaxValue"/>:
/// a press or drag sets the value under the pointer, Left and Right step it by <see cref="Step"/>.
/// <see cref="Fill"/> (a horizontal bar fill) shows the value; <see cref="ValueChanged"/> reports
/// every change.
/// </summary>
public sealed class UiSlider : UiSelectable, IUiPointerHandler
{
    private int _value;

    public int MinValue { get; set; }

    public int MaxValue { get; set; } = 100;

    /// <summary>How far one Left or Right moves the value.</summary>
    public int Step { get; set; } = 5;

    /// <summary>The track the pointer is measured against; the slider's own rectangle when unset.</summary>
    public UiRect? Track { get; set; }

    /// <summary>The bar whose fill amount shows the value.</summary>
    public UiImage? Fill { get; set; }

    /// <summary>Reports the new value after every change.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The value, clamped to the range; setting a new one reports it.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Shows <paramref name="value"/> without reporting it (loading a stored setting).</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    protected internal override bool OnNavigate(UiDirection direction)
    {
        if (direction is not (UiDirection.Left or UiDirection.Right)) return false;
        if (IsInteractable) Value += direction == UiDirection.Right ? Step : -Step;
        return true;
    }

    // Enter has nothing to choose on a slider.
    protected internal override void OnSubmit() { }

    void IUiPointerHandler.OnPointerDown(in UiPointerData pointer)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        SetFromPointer(pointer);
    }

    void IUiPointerHandler.OnPointerDrag(in UiPointerData pointer)
    {
        if (IsPressed && IsInteractable) SetFromPointer(pointer);
    }

    void IUiPointerHandler.OnPointerUp(in UiPointerData pointer) => IsPressed = false;

    void IUiPointerHandler.OnPointerClick(in UiPointerData pointer) { }

    private void SetFromPointer(in UiPointerData pointer)
    {
        var rect = Track is not null ? Track.Rect : Rect;
        if (rect.Width <= 0f) return;
        var t = Math.Clamp((pointer.CanvasPosition.X - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + (int)MathF.Round(t * (MaxValue - MinValue));
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
        var changed = value != _value;
        _value = value;
        if (Fill is not null) Fill.FillAmount = MaxValue > MinValue ? (value - MinValue) / (float)(MaxValue - MinValue) : 1f;
        if (changed && notify) ValueChanged?.Invoke(value);
    }
}
