using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

// Bodies and shapes of a new scene's hidden parts (a wave that rises later, a warrior's limbs) are
// made when the scene starts and parked, so switching them on in play makes none.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _madeAhead = [];
    private readonly List<PhysicsBody> _foundBodies = [];
    private readonly List<Collider> _foundColliders = [];

    private void MakeAhead(Scene scene)
    {
        // Those made for the last scene and never switched on go with it (they were never created, so no OnDestroy).
        foreach (var b in _madeAhead)
        {
            if (b.World is null && (b.IsDestroyed || b.SceneObject.Scene != scene)) Discard(b);
        }
        _madeAhead.Clear();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(_foundBodies, includeInactive: true);
            root.GetComponentsInChildren(_foundColliders, includeInactive: true);
        }
        foreach (var b in _foundBodies)
        {
            if (b.World is not null || b.Parked is not null || b.IsDestroyed) continue;
            var rb = _world.CreateRigidBody();
            rb.Tag = b;
            Park(b, rb);
            _madeAhead.Add(b);
        }
        foreach (var c in _foundColliders)
        {
            if (c.World is null && c.KeptShapes.Count == 0 && !c.IsDestroyed && BodyAhead(c) is { } body) MakeShapesAhead(c, body);
        }
        _foundBodies.Clear();
        _foundColliders.Clear();
    }

    // The body the collider will hang on once its part is switched on.
    private static PhysicsBody? BodyAhead(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PhysicsBody { Enabled: true, IsDestroyed: false } body) return body;
            }
        }
        return null;
    }

    private void MakeShapesAhead(Collider c, PhysicsBody body)
    {
        var t = c.Transform;
        Matrix4x4.Invert(PhysicsMath.Pose(body.Transform.Position, body.Transform.Rotation), out var toBodyFrame);
        var toBody = t.LocalToWorld * toBodyFrame;
        _shapeBuffer.Clear();
        c.CreateShapes(toBody, _shapeBuffer);
        c.KeptShapes.AddRange(_shapeBuffer);
        _shapeBuffer.Clear();
        c.KeptToBody = toBody;
        c.KeptScale = t.LossyScale;
        c.KeptShapeVersion = c.ShapeVersion;
    }
}
