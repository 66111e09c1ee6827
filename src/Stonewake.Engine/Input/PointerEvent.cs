using System.Numerics;

namespace Stonewake.Engine.Input;

/// <summary>
/// One pointer event. <paramref name="PointerId"/> tells pointers apart (the mouse is one, each
/// touch another); <paramref name="Position"/> is in window pixels, origin top left, y down.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);
