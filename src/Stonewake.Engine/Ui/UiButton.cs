namespace Stonewake.Engine.Ui;

/// <summary>
/// A button with three events: <see cref="PointerDown"/> when pressed, <see cref="PointerUp"/>
/// when released, and <see cref="Click"/> when released over itself. A button that is not
/// interactable ignores pointers. Its state tints its target graphic.
/// </summary>
public class UiButton : UiSelectable, IUiPointerHandler
{
    public UiButton()
    {
        PointerDown = new UiEvent(this);
        PointerUp = new UiEvent(this);
        Click = new UiEvent(this);
    }

    public UiEvent PointerDown { get; }

    public UiEvent PointerUp { get; }

    public UiEvent Click { get; }

    /// <summary>Presses the button as a finger landing on it would.</summary>
    public void DeliverPointerDown()
    {
        if (IsPressed || !IsInteractable) return;
        IsPressed = true;
        OnPressed();
        PointerDown.Invoke();
    }

    /// <summary>
    /// Releases the button as if the finger holding it had been lifted: the release runs, no click
    /// follows, and the pointer that held it no longer does. A button neither held nor interactable
    /// ignores it.
    /// </summary>
    public void DeliverPointerUp()
    {
        if (IsAttached) UiPointerRouter.For(Runtime).Forget(this);
        Release();
    }

    /// <summary>Clicks the button (when interactable) without a press or release.</summary>
    public void DeliverClick()
    {
        if (IsInteractable) Click.Invoke();
    }

    void IUiPointerHandler.OnPointerDown(in UiPointerData pointer) => DeliverPointerDown();

    void IUiPointerHandler.OnPointerDrag(in UiPointerData pointer) { }

    void IUiPointerHandler.OnPointerUp(in UiPointerData pointer)
    {
        if (IsPressed) Release();
    }

    void IUiPointerHandler.OnPointerClick(in UiPointerData pointer) => DeliverClick();

    /// <summary>A key press ends at once: press, release, click, as a quick tap.</summary>
    protected internal override void OnSubmit()
    {
        DeliverPointerDown();
        ReleaseAndClick();
    }

    /// <summary>Called when a press begins, before the pointer-down bindings.</summary>
    protected virtual void OnPressed() { }

    /// <summary>A press from a key ends as a finger lifting over the button would: release, then click.</summary>
    protected void ReleaseAndClick()
    {
        if (!IsPressed) return;
        Release();
        DeliverClick();
    }

    private void Release()
    {
        if (!IsPressed && !IsInteractable) return;
        IsPressed = false;
        PointerUp.Invoke();
    }
}
