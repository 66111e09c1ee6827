using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>A collision shape on a scene object; static unless a body lies up the hierarchy.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and has no physical response.</summary>
    public bool IsTrigger { get; set; }
}
