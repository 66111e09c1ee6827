namespace Stonewake.Engine.Core;

/// <summary>The points of a frame at which engine systems run, in frame order.</summary>
[Flags]
public enum FramePhase
{
    None = 0,

    /// <summary>First thing in a frame: input snapshot.</summary>
    FrameStart = 1 << 0,

    /// <summary>At the start of each physics step, before its hooks: the poses the step starts from.</summary>
    PhysicsStepBegin = 1 << 6,

    /// <summary>Inside each physics step, after the step hooks and step sequences: world step and reports.</summary>
    PhysicsStep = 1 << 1,

    /// <summary>At the end of each physics step, after the world step and its reports: the poses it left.</summary>
    PhysicsStepEnd = 1 << 7,

    /// <summary>After the frame hooks and the frame and time sequences.</summary>
    AfterUpdate = 1 << 2,

    /// <summary>Animation: events, root motion, look-at.</summary>
    Animation = 1 << 3,

    /// <summary>After the late hooks, before deferred destruction (audio, particles, camera).</summary>
    FrameEnd = 1 << 4,

    /// <summary>After deferred destruction and any scene switch.</summary>
    AfterSceneChange = 1 << 5,
}
