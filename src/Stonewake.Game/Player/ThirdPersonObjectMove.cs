using Stonewake.Engine.Core;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The hero's carrying state. Only the members the health reset needs exist so far: the object in
/// range and the pick-up control. Lifting, carrying and dropping are not built yet.
/// </summary>
public sealed class ThirdPersonObjectMove : Behaviour
{
    public SceneObject? objectCarrying;
    /// <summary>The carryable whose volume the hero is in, set by the carryable.</summary>
    public SceneObject? objectInRangeToCarry;
    /// <summary>The on-screen pick-up control; hidden on respawn.</summary>
    public SceneObject? pickupUiReference;
}
