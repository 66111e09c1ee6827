using System.Numerics;

namespace Stonewake.Engine.Ui;

/// <summary>
/// A pointer as a UI element sees it: its id, its position in window pixels and in reference units
/// of the element's canvas (both origin top left, y down).
/// </summary>
public readonly record struct UiPointerData(int PointerId, Vector2 Position, Vector2 CanvasPosition);
