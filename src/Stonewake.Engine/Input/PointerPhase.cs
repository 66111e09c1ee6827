namespace Stonewake.Engine.Input;

/// <summary>What happened to a pointer.</summary>
public enum PointerPhase
{
    /// <summary>A finger touched or a mouse button went down.</summary>
    Down,

    /// <summary>The pointer moved, pressed or not (a mouse hovering moves without a press).</summary>
    Move,

    /// <summary>The finger lifted or the mouse button went up.</summary>
    Up,

    /// <summary>The device lost the pointer (window lost focus, touch cancelled): a release without a click.</summary>
    Cancel,
}
