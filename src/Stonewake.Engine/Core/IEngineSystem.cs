namespace Stonewake.Engine.Core;

/// <summary>An engine subsystem that the frame loop runs at fixed points of each frame.</summary>
public interface IEngineSystem
{
    /// <summary>The phases this system runs in.</summary>
    FramePhase Phases { get; }

    /// <summary>Runs the system's work for one phase of the current frame.</summary>
    void Run(FramePhase phase);
}
