using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It moves with the nearest enabled <see cref="PhysicsBody"/>
/// on its object or up the hierarchy; without one it is static. Object scale applies to the shape.
/// Changes take effect at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = SurfaceResponse.DefaultFriction;
    private float _bounciness;

    /// <summary>A trigger reports overlaps and has no physical response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Friction coefficient of a static collider (a body's colliders use the body's).</summary>
    public float Friction
    {
        get => _friction;
        set => SurfaceResponse.SetFriction(ref _friction, value, StaticBody);
    }

    /// <summary>Restitution 0..1 of a static collider (a body's colliders use the body's).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SurfaceResponse.SetBounciness(ref _bounciness, value, StaticBody);
    }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public PhysicsBody? AttachedBody => World is not null && !NeedsAttach ? Body : PhysicsWorld.FindBody(this);

    /// <summary>World-space bounds of the shape.</summary>
    public virtual Bounds Bounds
    {
        get
        {
            var (min, max) = LocalBounds;
            return Bounds.Transformed(min, max, Transform.LocalToWorld);
        }
    }

    /// <summary>The point of <see cref="Bounds"/> nearest to a world point.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>The shape's box in the object's own frame.</summary>
    internal abstract (Vector3 Min, Vector3 Max) LocalBounds { get; }

    /// <summary>Creates the simulation shapes; <paramref name="toBody"/> maps the object's frame into the body's.</summary>
    internal abstract void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> shapes);

    /// <summary>Where a collider made of one shape puts it on its body for <paramref name="toBody"/>; false for one of several (a mesh).</summary>
    internal virtual bool TryPlacement(in Matrix4x4 toBody, out Matrix4x4 placement)
    {
        placement = default;
        return false;
    }

    /// <summary>Call when a size changes: the shape is rebuilt at the next step.</summary>
    protected void MarkShapeChanged()
    {
        ShapeVersion++;
        KeptShapes.Clear();
        World?.MarkShapeChanged(this);
    }

    /// <summary>Stores a positive size in metres and has the shape rebuilt.</summary>
    private protected void SetSize(ref float size, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
        size = value;
        MarkShapeChanged();
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy()
    {
        World?.Unregister(this);
        if (KeptStatic is not null) PhysicsWorld.Of(Runtime).Discard(this);
    }

    // Bookkeeping owned by the physics world.
    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal RigidBody? StaticBody;
    // A static collider switched off keeps its bare static body (see PhysicsWorld.Detach); a pooled copy takes it into its next life.
    [KeptOnReuse]
    internal RigidBody? KeptStatic;
    // Both lists change places, so a reused copy keeps them as they are.
    [KeptOnReuse]
    internal List<RigidBodyShape> Shapes = [];
    // The last shapes taken off a body, put back as they are when nothing about them changed; a
    // pooled copy keeps them for its next life.
    [KeptOnReuse]
    internal List<RigidBodyShape> KeptShapes = [];
    [KeptOnReuse]
    internal Matrix4x4 KeptToBody;
    [KeptOnReuse]
    internal Vector3 KeptScale;
    // Sizes a pooled copy gets back with its fields count as a change when its last life had others.
    internal int ShapeVersion;
    [KeptOnReuse]
    internal int KeptShapeVersion;
    internal int Serial;
    internal bool NeedsAttach;
    internal bool ShapeDirty;
    internal bool BuiltTrigger;
    internal int BuiltLayer;
    internal int PoseVersion;
    internal Vector3 BuiltScale;
    internal Matrix4x4 BuiltToBody;
    internal int QueryStamp;

    /// <summary>The rigid body the shapes hang on.</summary>
    internal RigidBody? Rigid => StaticBody ?? Body?.Rigid;
}
