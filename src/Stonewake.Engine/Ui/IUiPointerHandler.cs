namespace Stonewake.Engine.Ui;

/// <summary>
/// A UI element that takes pointers. The router sends a press to the first handler on the hit
/// graphic's object or its ancestors, then every move of that pointer as a drag, then the release
/// (and a click when the pointer is released over the same handler).
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerDown(in UiPointerData pointer);

    void OnPointerDrag(in UiPointerData pointer);

    void OnPointerUp(in UiPointerData pointer);

    void OnPointerClick(in UiPointerData pointer);
}
