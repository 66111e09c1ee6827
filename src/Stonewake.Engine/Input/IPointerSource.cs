namespace Stonewake.Engine.Input;

/// <summary>A device that reports mouse or touch pointers (the desktop window, a test script).</summary>
public interface IPointerSource
{
    /// <summary>Appends the pointer events since the last call, oldest first.</summary>
    void ReadEvents(List<PointerEvent> into);
}
