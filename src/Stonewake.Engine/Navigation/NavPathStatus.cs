namespace Stonewake.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start is not on the mesh.</summary>
    Invalid,

    /// <summary>The path ends at the goal.</summary>
    Complete,

    /// <summary>The goal is off the mesh or unreachable; the path ends at the nearest reachable point.</summary>
    Partial,
}
