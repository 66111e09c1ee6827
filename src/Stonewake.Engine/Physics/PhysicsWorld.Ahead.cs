using Jitter2.Collision;
using Jitter2.Dynamics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

// Bodies hidden when a scene starts (a wave that rises later) get their simulation body then,
// parked, and their ragdoll joints their constraints, so switching them on in play makes neither.
// Shapes are still made at the switch: the solver takes contacts in the order of their shapes' ids,
// so a shape made ahead would change how the fight at its first appearance plays.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _madeAhead = [];
    private readonly List<PhysicsBody> _hiddenBodies = [];
    private readonly List<CharacterJoint> _hiddenJoints = [];

    /// <summary>Gives a body out of play a parked simulation body, if it has none.</summary>
    internal void MakeAhead(PhysicsBody body)
    {
        if (body.World is not null || body.Parked is not null || body.IsDestroyed) return;
        var rb = _world.CreateRigidBody();
        rb.Tag = body;
        Park(body, rb);
        // A part that never comes into play is never created, so no OnDestroy takes its body away.
        if (!body.IsCreated) _madeAhead.Add(body);
    }

    private void MakeAhead(Scene scene)
    {
        foreach (var b in _madeAhead)
        {
            if (b.World is null && b.Parked is not null && (b.IsDestroyed || b.SceneObject.Scene != scene)) Discard(b);
        }
        _madeAhead.Clear();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(_hiddenBodies, includeInactive: true);
            root.GetComponentsInChildren(_hiddenJoints, includeInactive: true);
        }
        foreach (var b in _hiddenBodies)
        {
            if (!b.IsActiveAndEnabled) MakeAhead(b);
        }
        foreach (var j in _hiddenJoints)
        {
            if (!j.IsActiveAndEnabled) MakeAhead(j);
        }
        _hiddenBodies.Clear();
        _hiddenJoints.Clear();
    }

    // Between two bodies parked here (or one and the world), placed where their objects stand, as
    // they will be when they come into play; the bodies stay asleep.
    private void MakeAhead(CharacterJoint joint)
    {
        if (joint.IsDestroyed || joint.GetComponent<PhysicsBody>() is not { World: null, Parked: { } own } body) return;
        var other = _world.NullBody;
        if (joint.ConnectedBody is { } connected)
        {
            if (connected is not { World: null, Parked: { } parked }) return;
            other = parked;
            PlaceParked(connected, parked);
        }
        PlaceParked(body, own);
        joint.MakeAhead(_world, own, other);
        if (own.Island is { } island && AllParked(island)) _world.ForceSleepIsland(island);
    }

    private static void PlaceParked(PhysicsBody body, RigidBody rb)
    {
        rb.Data.Position = PhysicsMath.ToJ(body.Transform.Position);
        rb.Data.Orientation = PhysicsMath.ToJ(body.Transform.Rotation);
    }

    private static bool AllParked(Island island)
    {
        foreach (var rb in island.Bodies)
        {
            if (rb.Tag is not PhysicsBody { World: null }) return false;
        }
        return true;
    }
}
