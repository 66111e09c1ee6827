namespace Stonewake.Engine.Input;

/// <summary>Where the input system hands pointer events each frame (the UI's pointer router).</summary>
public interface IPointerSink
{
    void HandlePointer(in PointerEvent pointerEvent);
}
