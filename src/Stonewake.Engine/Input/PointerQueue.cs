/*
 * Holds pointer events in arrival order until the next read: the phase helpers go through Push,
 * and ReadEvents hands over the whole batch and empties the buffer.
 */
using System.Numerics;

namespace Stonewake.Engine.Input;

/// <summary>A pointer source that others push events into; the desktop program's mouse and touch feed one.</summary>
public sealed class PointerQueue : IPointerSource
{
    private readonly List<PointerEvent> _pending = [];

    public void Push(in PointerEvent pointerEvent) => _pending.Add(pointerEvent);

    public void Down(int pointerId, Vector2 position) => Push(new PointerEvent(pointerId, PointerPhase.Down, position));

    public void Move(int pointerId, Vector2 position) => Push(new PointerEvent(pointerId, PointerPhase.Move, position));

    public void Up(int pointerId, Vector2 position) => Push(new PointerEvent(pointerId, PointerPhase.Up, position));

    public void ReadEvents(List<PointerEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // Appends, so whatever the caller's list already holds stays in front.
        into.AddRange(_pending);
        // Without this the next read would deliver the same events again.
        _pending.Clear();
    }
}
