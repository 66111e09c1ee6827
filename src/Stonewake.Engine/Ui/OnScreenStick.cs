using Stonewake.Engine.Core;
using System.Numerics;
using Stonewake.Engine.Input;

namespace Stonewake.Engine.Ui;

/// <summary>
/// A virtual joystick. Its object's rectangle is the touch zone (it needs a raycast-target
/// graphic, which may be fully transparent). Dragging moves the <see cref="Thumb"/> within
/// <see cref="Radius"/> of the <see cref="Base"/>'s centre; the value is the offset divided by the
/// radius, at most length 1, x right and y up. Dead zones are the game's business. The value feeds
/// the <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/> input axes.
/// The thumb is expected to sit centred in the base (anchors and pivot at 0.5).
/// </summary>
public sealed class OnScreenStick : Behaviour, IUiPointerHandler, IInputSource
{
    private float _radius = 100f;
    private Vector2 _center;
    private Vector2 _baseHome;
    private int _pointerId = -1;
    private UiRect? _base;
    private bool _hideBaseWhenIdle;

    /// <summary>The thumb's travel from the centre, in reference units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _radius = value;
        }
    }

    public StickMode Mode { get; set; } = StickMode.Fixed;

    /// <summary>The ring the thumb moves in; the zone itself serves when unset.</summary>
    public UiRect? Base
    {
        get => _base;
        set
        {
            _base = value;
            ShowBase(IsHeld);
        }
    }

    /// <summary>Whether the base (and the thumb in it) is hidden while no finger holds the stick.</summary>
    public bool HideBaseWhenIdle
    {
        get => _hideBaseWhenIdle;
        set
        {
            if (_base.Exists()) _base.SceneObject.SetActive(!value || IsHeld);
            _hideBaseWhenIdle = value;
        }
    }

    /// <summary>The knob that follows the finger.</summary>
    public UiRect? Thumb { get; set; }

    public string HorizontalAxis { get; set; } = NavigationInput.Horizontal;

    public string VerticalAxis { get; set; } = NavigationInput.Vertical;

    /// <summary>The deflection: x right, y up, length 0..1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsHeld => _pointerId >= 0;

    public void Sample(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        sample.SetAxis(HorizontalAxis, Value.X);
        sample.SetAxis(VerticalAxis, Value.Y);
    }

    void IUiPointerHandler.OnPointerDown(in UiPointerData pointer)
    {
        if (IsHeld) return;
        _pointerId = pointer.PointerId;
        var ring = Base ?? GetComponent<UiRect>();
        if (Mode == StickMode.Free && Base is not null)
        {
            _baseHome = Base.AnchoredPosition;
            Base.AnchoredPosition += pointer.CanvasPosition - Base.Rect.Center;
        }
        _center = ring?.Rect.Center ?? pointer.CanvasPosition;
        ShowBase(true);
        Follow(pointer.CanvasPosition);
    }

    void IUiPointerHandler.OnPointerDrag(in UiPointerData pointer)
    {
        if (pointer.PointerId == _pointerId) Follow(pointer.CanvasPosition);
    }

    void IUiPointerHandler.OnPointerUp(in UiPointerData pointer)
    {
        if (pointer.PointerId == _pointerId) Recenter();
    }

    void IUiPointerHandler.OnPointerClick(in UiPointerData pointer) { }

    protected internal override void OnEnable() => InputSystem.For(Runtime).AddSource(this);

    protected internal override void OnDisable()
    {
        InputSystem.For(Runtime).RemoveSource(this);
        UiPointerRouter.For(Runtime).Forget(this);
        if (IsHeld) Recenter();
    }

    private void Follow(Vector2 point)
    {
        var offset = (point - _center) / _radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        if (Thumb is not null) Thumb.AnchoredPosition = offset * _radius;
        Value = new Vector2(offset.X, -offset.Y);
    }

    private void Recenter()
    {
        _pointerId = -1;
        Value = Vector2.Zero;
        if (Thumb is not null) Thumb.AnchoredPosition = Vector2.Zero;
        if (Mode == StickMode.Free && Base is not null) Base.AnchoredPosition = _baseHome;
        ShowBase(false);
    }

    private void ShowBase(bool visible)
    {
        if (_hideBaseWhenIdle && _base.Exists()) _base.SceneObject.SetActive(visible);
    }
}
