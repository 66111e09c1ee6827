using Stonewake.Engine.Core;

/// <summary>
/// Climbing marked walls. Only the stop that respawn calls exists so far; wall detection, the
/// climb start and climbing sounds are not built yet.
/// </summary>
public sealed class ThirdPersonClimbing : Behaviour
{
    /// <summary>Ends a climb; does nothing while no climb runs.</summary>
    public void StopClimbing()
    {
    }
}
