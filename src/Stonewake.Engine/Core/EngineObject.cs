namespace Stonewake.Engine.Core;

/// <summary>
/// Base of everything the runtime can destroy: scene objects and components.
/// Once destroyed an object stays destroyed; <see cref="Liveness.Exists"/> is the one test for it.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the runtime has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a delayed or end-of-frame destruction is pending.</summary>
    public bool IsMarkedForDestruction { get; internal set; }
}
