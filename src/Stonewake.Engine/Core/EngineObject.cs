namespace Stonewake.Engine.Core;

/// <summary>
/// Base of everything the runtime can destroy: scene objects and components.
/// Once destroyed an object stays destroyed; <see cref="Liveness.Exists"/> is the one test for it.
/// A copy of a pooled template is the exception: destroyed, it waits in its pool, and when it is
/// taken again it exists again in a new life (a delayed destruction from the last one never lands).
/// </summary>
public abstract class EngineObject
{
    /// <summary>Counts the lives of a pooled copy's parts; a destruction asked for in one life is void in the next.</summary>
    internal int Life;

    /// <summary>True once the runtime has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a delayed or end-of-frame destruction is pending.</summary>
    public bool IsMarkedForDestruction { get; internal set; }
}
