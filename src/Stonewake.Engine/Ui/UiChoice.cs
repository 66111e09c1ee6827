namespace Stonewake.Engine.Ui;

/// <summary>
/// A choice among a few named options (Low, Medium, High): Left and Right step through them,
/// Enter or a click moves to the next one, wrapping round. <see cref="Label"/> shows the chosen
/// option; <see cref="IndexChanged"/> reports every change.
/// </summary>
public sealed class UiChoice : UiSelectable, IUiPointerHandler
{
    private IReadOnlyList<string> _options = [];
    private int _index;

    /// <summary>The options in order; at least one.</summary>
    public IReadOnlyList<string> Options
    {
        get => _options;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count == 0) throw new ArgumentException("A choice needs at least one option.", nameof(value));
            _options = value;
            Set(_index, notify: false);
        }
    }

    /// <summary>The text that shows the chosen option.</summary>
    public UiText? Label { get; set; }

    /// <summary>Reports the new index after every change.</summary>
    public event Action<int>? IndexChanged;

    /// <summary>The chosen option's index (clamped); setting a new one reports it.</summary>
    public int Index
    {
        get => _index;
        set => Set(value, notify: true);
    }

    public void SetIndexWithoutNotify(int index) => Set(index, notify: false);

    protected internal override bool OnNavigate(UiDirection direction)
    {
        if (direction is not (UiDirection.Left or UiDirection.Right)) return false;
        if (IsInteractable) Advance(direction == UiDirection.Right ? 1 : -1);
        return true;
    }

    protected internal override void OnSubmit()
    {
        if (IsInteractable) Advance(1);
    }

    void IUiPointerHandler.OnPointerDown(in UiPointerData pointer)
    {
        if (IsInteractable) IsPressed = true;
    }

    void IUiPointerHandler.OnPointerDrag(in UiPointerData pointer) { }

    void IUiPointerHandler.OnPointerUp(in UiPointerData pointer) => IsPressed = false;

    void IUiPointerHandler.OnPointerClick(in UiPointerData pointer) => OnSubmit();

    private void Advance(int by)
    {
        if (_options.Count == 0) return;
        Index = ((_index + by) % _options.Count + _options.Count) % _options.Count;
    }

    private void Set(int index, bool notify)
    {
        index = _options.Count == 0 ? 0 : Math.Clamp(index, 0, _options.Count - 1);
        var changed = index != _index;
        _index = index;
        if (Label is not null && _options.Count > 0) Label.Text = _options[index];
        if (changed && notify) IndexChanged?.Invoke(index);
    }
}
