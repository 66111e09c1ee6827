using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

// Bodies hidden when a scene starts (a wave that rises later) get their simulation body then,
// parked, so switching them on in play makes none. Shapes are still made at the switch: the solver
// takes contacts in the order of their shapes' ids, so a shape made ahead would change how the fight
// at its first appearance plays.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _madeAhead = [];
    private readonly List<PhysicsBody> _hiddenBodies = [];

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
        foreach (var root in scene.Roots) root.GetComponentsInChildren(_hiddenBodies, includeInactive: true);
        foreach (var b in _hiddenBodies)
        {
            if (!b.IsActiveAndEnabled) MakeAhead(b);
        }
        _hiddenBodies.Clear();
    }
}
