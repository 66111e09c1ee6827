using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// The shared part of buttons and toggles: the interactable flag and the colour tint of the target
/// graphic for each state (normal, hovered, pressed, disabled).
/// </summary>
public abstract class UiSelectable : Behaviour
{
    private UiGraphic? _targetGraphic;
    private UiGraphic? _focusIndicator;
    private bool _isFocused;

    /// <summary>When false the control ignores pointers and actions and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer (or an action key) holds the control down.</summary>
    public bool IsPressed { get; protected set; }

    /// <summary>True while a mouse pointer rests over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the keys and the gamepad point at this control (see <see cref="UiNavigator"/>).</summary>
    public bool IsFocused
    {
        get => _isFocused;
        internal set
        {
            _isFocused = value;
            if (_focusIndicator is not null) _focusIndicator.Enabled = value;
        }
    }

    /// <summary>A graphic shown only while the control has the focus (a bright frame around it).</summary>
    public UiGraphic? FocusIndicator
    {
        get => _focusIndicator;
        set
        {
            _focusIndicator = value;
            if (value is not null) value.Enabled = _isFocused;
        }
    }

    /// <summary>The rectangle in reference units of its canvas.</summary>
    public Rect Rect => UiLayout.RectOf(SceneObject);

    /// <summary>Takes a navigation direction itself (a slider steps); false lets the focus move on.</summary>
    protected internal virtual bool OnNavigate(UiDirection direction) => false;

    /// <summary>Uses the control as a click would (Enter, Space, gamepad A).</summary>
    protected internal abstract void OnSubmit();

    /// <summary>Active, enabled, interactable and not in a non-interactable canvas group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiLayout.GroupsAllowInteraction(SceneObject);

    internal Color TintFor(bool groupsInteractable) =>
        !Interactable || !groupsInteractable ? DisabledColor :
        IsPressed ? PressedColor :
        IsHovered || _isFocused ? HoverColor :
        NormalColor;

    protected internal override void OnDisable()
    {
        // A hidden control is no longer held; its release is not delivered (as with a lost finger).
        IsPressed = false;
        IsHovered = false;
        if (this is IUiPointerHandler handler) UiPointerRouter.For(Runtime).Forget(handler);
    }

    protected internal override void Awake()
    {
        if (_targetGraphic is null) TargetGraphic = GetComponent<UiGraphic>();
    }
}
