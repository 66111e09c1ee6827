namespace Stonewake.Engine.Effects;

/// <summary>The frame live particles are kept in.</summary>
public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the effect moves (trails, bursts).</summary>
    World,

    /// <summary>Particles move with the effect's object (glows attached to things).</summary>
    Local,
}
