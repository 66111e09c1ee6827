using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// The runtime's physics: bodies, colliders and joints, stepped once per physics step
/// (the clock's fixed step, split into <see cref="Substeps"/>), single-threaded and
/// deterministic; trigger and contact reports follow each step. Ray, line, sphere casts and sphere
/// overlaps see the state after the last step.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _changedShapes = [];
    private readonly List<PhysicsBody> _massChanged = [];
    private readonly List<PhysicsBody> _toRest = [];
    private Scene? _reportedScene;
    private readonly List<CharacterJoint> _joints = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly List<RigidBodyShape> _shapeBuffer = [];
    private readonly PairReports _reports;
    private bool _topologyChanged;
    private int _serial;

    public PhysicsWorld(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        // The regular solver's contact order is not repeatable between processes, so the same input
        // could end a run differently; the deterministic order keeps a replay or a bot's run the same.
        _world = new World { SubstepCount = 2, AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        _world.BroadPhaseFilter = new LayerFilter(this);
        _reports = new PairReports(this);
        InitQueries();
        WarmDeepContactSolver();
    }

    // The physics library makes its deep-penetration solver's buffers on first use, which would be
    // the first hard landing of a level: one deep overlap at start-up makes them now instead.
    private static void WarmDeepContactSolver()
    {
        var box = new BoxShape(1f);
        var orientation = JQuaternion.Identity;
        var offset = new JVector(0.1f, 0f, 0f);
        NarrowPhase.MprEpa(box, box, orientation, offset, out _, out _, out _, out _, epaThreshold: 0f);
    }

    /// <summary>The runtime's physics world, created on first use.</summary>
    public static PhysicsWorld Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new PhysicsWorld(rt));
    }

    public FramePhase Phases => FramePhase.PhysicsStep | FramePhase.AfterSceneChange;

    /// <summary>World gravity, m/s²; default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => PhysicsMath.ToN(_world.Gravity);
        set => _world.Gravity = PhysicsMath.ToJ(value);
    }

    /// <summary>Substeps per physics step (at least 1; default 2).</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _world.SubstepCount = value;
        }
    }

    /// <summary>Whether resting bodies may sleep (off by default: everything stays awake and reported).</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Colliders currently in the simulation.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies currently in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    internal float StepSeconds => _runtime.Clock.FixedDeltaTime;

    internal LayerTable Layers => _runtime.Layers;

    internal World Simulation => _world;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.AfterSceneChange)
        {
            if (_runtime.ActiveScene == _reportedScene) return;
            _reportedScene = _runtime.ActiveScene;
            _reports.ForgetDeparted();
            MakeAhead(_reportedScene);
            return;
        }
        StepOnce(_runtime.Clock.FixedDeltaTime);
    }

    /// <summary>Steps the simulation by <paramref name="seconds"/> and delivers the reports (the frame loop calls this).</summary>
    public void StepOnce(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Flush();
        SyncBeforeStep(seconds);
        _world.Step(seconds, false);
        SyncAfterStep();
        _reports.Collect();
        _reports.Dispatch(_runtime);
    }

    public void Dispose() => _world.Dispose();

    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider) => _byShape.TryGetValue(shape.ShapeId, out collider!);

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => _byShape.TryGetValue(shapeId, out collider!);

    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Bodies in the simulation, parents before children.</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    // ---- registration ----

    internal void Register(Collider collider)
    {
        if (collider.World == this) return;
        collider.World = this;
        collider.Serial = ++_serial;
        collider.NeedsAttach = true;
        _colliders.Add(collider);
        _topologyChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        Detach(collider);
        _colliders.Remove(collider);
        // Pending work must not hold a collider that has left (it would keep its scene alive).
        if (collider.ShapeDirty) _changedShapes.Remove(collider);
        collider.ShapeDirty = false;
        collider.World = null;
        collider.Body = null;
        collider.Serial = 0;
    }

    internal void Register(PhysicsBody body)
    {
        if (body.World == this) return;
        body.World = this;
        body.Serial = ++_serial;
        body.Depth = DepthOf(body.Transform);
        var rb = TakeParked(body) ?? _world.CreateRigidBody();
        if (rb.IsActive)
        {
            Teleport(rb, body.Transform.Position, body.Transform.Rotation);
        }
        else
        {
            // Moving a body wakes it, and a parked one that is to rest must stay asleep; it has no
            // shapes yet whose bounds would need the move.
            rb.Data.Position = PhysicsMath.ToJ(body.Transform.Position);
            rb.Data.Orientation = PhysicsMath.ToJ(body.Transform.Rotation);
        }
        body.Configure(rb);
        body.PoseVersion = body.Transform.Version;
        // Parents before children, so writing a parent's pose back never undoes a child's.
        var at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > body.Depth) at--;
        _bodies.Insert(at, body);
        _topologyChanged = true;
        MarkMassChanged(body);
        if (body.IsResting) MarkToRest(body);
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body.World != this) return;
        foreach (var c in _colliders)
        {
            if (c.Body == body) Detach(c);
        }
        foreach (var j in _joints)
        {
            if (j.Involves(body)) j.Release(removeConstraints: true);
        }
        Park(body);
        _bodies.Remove(body);
        if (body.MassDirty) _massChanged.Remove(body);
        body.MassDirty = false;
        if (body.RestPending) _toRest.Remove(body);
        body.RestPending = false;
        body.Rigid = null;
        body.World = null;
        _topologyChanged = true;
    }

    // A switched-off body keeps its simulation body, bare of shapes and constraints (so nothing meets,
    // finds or wakes it) and asleep: switched on again it allocates nothing, and the library's
    // contact lists keep the room its last life grew them to.
    private void Park(PhysicsBody body) => Park(body, body.Rigid!);

    private void Park(PhysicsBody body, RigidBody rb)
    {
        rb.MotionType = MotionType.Kinematic;
        rb.Velocity = JVector.Zero;
        rb.AngularVelocity = JVector.Zero;
        if (rb is { IsActive: true, Island: { } island } && island.Bodies.Count == 1) _world.ForceSleepIsland(island);
        body.Parked = rb;
    }

    /// <summary>The body's parked simulation body, put back as a newly made one would be.</summary>
    private RigidBody? TakeParked(PhysicsBody body)
    {
        var rb = body.Parked;
        body.Parked = null;
        if (rb is not { IsValid: true } || rb.World != _world) return null;
        // A resting one stays asleep as it is.
        if (!body.IsResting) rb.SetActivationState(true);
        rb.Velocity = JVector.Zero;
        rb.AngularVelocity = JVector.Zero;
        rb.Force = JVector.Zero;
        rb.Torque = JVector.Zero;
        rb.SetMassInertia(JSymmetricMatrix.Identity, 1f);
        return rb;
    }

    /// <summary>A body that goes for good takes its parked simulation body with it.</summary>
    internal void Discard(PhysicsBody body)
    {
        var rb = body.Parked;
        body.Parked = null;
        if (rb is { IsValid: true } && rb.World == _world) _world.Remove(rb);
    }

    internal void Register(CharacterJoint joint)
    {
        if (_joints.Contains(joint)) return;
        _joints.Add(joint);
    }

    internal void Unregister(CharacterJoint joint)
    {
        joint.Release(removeConstraints: true);
        _joints.Remove(joint);
    }

    internal void MarkShapeChanged(Collider collider)
    {
        if (collider.ShapeDirty) return;
        collider.ShapeDirty = true;
        _changedShapes.Add(collider);
    }

    internal void MarkMassChanged(PhysicsBody body)
    {
        if (body.MassDirty) return;
        body.MassDirty = true;
        _massChanged.Add(body);
    }

    internal void MarkToRest(PhysicsBody body)
    {
        if (body.RestPending) return;
        body.RestPending = true;
        _toRest.Add(body);
    }

    /// <summary>The nearest enabled body on the collider's object or up its hierarchy.</summary>
    internal static PhysicsBody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PhysicsBody body && body.IsActiveAndEnabled && !body.IsDestroyed) return body;
            }
        }
        return null;
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>Builds whatever registration left pending: attachments, changed shapes, masses, joints.</summary>
    internal void Flush()
    {
        if (_topologyChanged)
        {
            _topologyChanged = false;
            foreach (var c in _colliders)
            {
                var body = FindBody(c);
                if (!c.NeedsAttach && body == c.Body) continue;
                Detach(c);
                c.Body = body?.World == this ? body : null;
                Attach(c);
            }
        }
        if (_changedShapes.Count > 0)
        {
            foreach (var c in _changedShapes)
            {
                c.ShapeDirty = false;
                if (c.World != this || c.NeedsAttach) continue;
                Detach(c);
                c.KeptShapes.Clear();
                Attach(c);
            }
            _changedShapes.Clear();
        }
        if (_massChanged.Count > 0)
        {
            foreach (var b in _massChanged)
            {
                b.MassDirty = false;
                if (b.Rigid is null || b.IsKinematic) continue;
                b.Rigid.SetMassInertia(b.Mass);
            }
            _massChanged.Clear();
        }
        foreach (var j in _joints) j.Build(this);
        if (_toRest.Count > 0)
        {
            // A sleeping island is left out of every step; the world never puts one to sleep by
            // itself, and joints just made wake their bodies.
            foreach (var b in _toRest)
            {
                b.RestPending = false;
                if (b.IsResting && b.Rigid is { Island: { } island } && AllResting(island)) _world.ForceSleepIsland(island);
            }
            _toRest.Clear();
        }
    }

    private static bool AllResting(Island island)
    {
        foreach (var rb in island.Bodies)
        {
            if (rb.Tag is not PhysicsBody { IsResting: true }) return false;
        }
        return true;
    }

    private void Attach(Collider c)
    {
        c.NeedsAttach = false;
        var t = c.Transform;
        RigidBody rb;
        Matrix4x4 bodyPose;
        if (c.Body?.Rigid is { } bodyRigid)
        {
            rb = bodyRigid;
            bodyPose = PhysicsMath.Pose(c.Body.Transform.Position, c.Body.Transform.Rotation);
            MarkMassChanged(c.Body);
        }
        else
        {
            c.Body = null;
            rb = TakeKeptStatic(c) ?? _world.CreateRigidBody();
            rb.MotionType = MotionType.Static;
            rb.Position = PhysicsMath.ToJ(t.Position);
            rb.Orientation = PhysicsMath.ToJ(t.Rotation);
            SurfaceResponse.Apply(rb, c.Friction, c.Bounciness);
            rb.Tag = c;
            c.StaticBody = rb;
            bodyPose = PhysicsMath.Pose(t.Position, t.Rotation);
        }
        Matrix4x4.Invert(bodyPose, out var toBodyFrame);
        var toBody = t.LocalToWorld * toBodyFrame;
        _shapeBuffer.Clear();
        if (c.KeptShapes.Count > 0 && c.KeptScale == t.LossyScale && c.KeptShapeVersion == c.ShapeVersion
            && PhysicsMath.NearlyEqual(toBody, c.KeptToBody, 1e-5f * MathF.Max(1f, bodyPose.Translation.Length())))
        {
            // Same shape in the same place on its body: switched back on, or moved to another layer.
            (c.Shapes, c.KeptShapes) = (c.KeptShapes, c.Shapes);
            toBody = c.KeptToBody;
        }
        else
        {
            c.CreateShapes(toBody, _shapeBuffer);
            c.Shapes.AddRange(_shapeBuffer);
            _shapeBuffer.Clear();
        }
        c.KeptShapes.Clear();
        foreach (var shape in c.Shapes)
        {
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _byShape[shape.ShapeId] = c;
        }
        c.BuiltTrigger = c.IsTrigger;
        c.BuiltLayer = c.SceneObject.Layer;
        c.BuiltScale = t.LossyScale;
        c.BuiltToBody = toBody;
        c.PoseVersion = t.Version;
    }

    private void Detach(Collider c)
    {
        var rb = c.Rigid;
        if (rb is not null && c.Shapes.Count > 0)
        {
            foreach (var shape in c.Shapes)
            {
                _byShape.Remove(shape.ShapeId);
                rb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            if (c.Body is not null) MarkMassChanged(c.Body);
            (c.Shapes, c.KeptShapes) = (c.KeptShapes, c.Shapes);
            c.KeptToBody = c.BuiltToBody;
            c.KeptScale = c.BuiltScale;
            c.KeptShapeVersion = c.ShapeVersion;
        }
        c.Shapes.Clear();
        if (c.StaticBody is not null)
        {
            // Kept bare for the collider's next time on (a trap's burst, a puzzle piece put down again).
            c.KeptStatic = c.StaticBody;
            c.StaticBody = null;
        }
        c.NeedsAttach = true;
    }

    private RigidBody? TakeKeptStatic(Collider c)
    {
        var rb = c.KeptStatic;
        c.KeptStatic = null;
        return rb is { IsValid: true } && rb.World == _world ? rb : null;
    }

    /// <summary>A collider that goes for good takes its kept static body with it.</summary>
    internal void Discard(Collider c)
    {
        var rb = c.KeptStatic;
        c.KeptStatic = null;
        if (rb is { IsValid: true } && rb.World == _world) _world.Remove(rb);
    }

    // A scale tween (a barricade shaking as it breaks) moves the collider's one shape to its new
    // proportions and adds it back, so contacts and the broadphase take it afresh as a new shape,
    // without making a shape or a static body every step. The first step of a tween from a bare
    // shape still makes one, wrapped, that later steps reuse.
    private bool Rescale(Collider c)
    {
        if (c.Rigid is not { } rb || c.Shapes.Count != 1 || c.Shapes[0] is not TransformedShape shape) return false;
        var t = c.Transform;
        var bodyPose = c.Body is { } body ? PhysicsMath.Pose(body.Transform.Position, body.Transform.Rotation) : PhysicsMath.Pose(t.Position, t.Rotation);
        Matrix4x4.Invert(bodyPose, out var toBodyFrame);
        var toBody = t.LocalToWorld * toBodyFrame;
        if (!c.TryPlacement(toBody, out var placement)) return false;
        _byShape.Remove(shape.ShapeId);
        rb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        ShapeFactory.TryPlaceAgain(shape, placement);
        if (c.StaticBody is { } fixedBody)
        {
            fixedBody.Position = PhysicsMath.ToJ(t.Position);
            fixedBody.Orientation = PhysicsMath.ToJ(t.Rotation);
        }
        rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _byShape[shape.ShapeId] = c;
        if (c.Body is not null) MarkMassChanged(c.Body);
        c.BuiltScale = t.LossyScale;
        c.BuiltToBody = toBody;
        c.PoseVersion = t.Version;
        return true;
    }

    // ---- pose exchange ----

    private void SyncBeforeStep(float dt)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            if (c.BuiltLayer != c.SceneObject.Layer || c.BuiltScale != t.LossyScale)
            {
                if (c.BuiltLayer == c.SceneObject.Layer && Rescale(c)) continue;
                // Re-adding the shapes makes the pair filter look at them afresh.
                Detach(c);
                Attach(c);
                continue;
            }
            if (t.Version == c.PoseVersion) continue;
            c.PoseVersion = t.Version;
            if (c.StaticBody is { } fixedBody)
            {
                fixedBody.Position = PhysicsMath.ToJ(t.Position);
                fixedBody.Orientation = PhysicsMath.ToJ(t.Rotation);
            }
            else if (c.Body is { } body && body.Transform != t)
            {
                var bodyPosition = body.Transform.Position;
                Matrix4x4.Invert(PhysicsMath.Pose(bodyPosition, body.Transform.Rotation), out var toBodyFrame);
                // Far from the origin the round trip through world space is off by more than a fixed
                // tolerance every frame (a rolling boulder's child trigger was rebuilt each step).
                var tolerance = 1e-5f * MathF.Max(1f, bodyPosition.Length());
                if (!PhysicsMath.NearlyEqual(t.LocalToWorld * toBodyFrame, c.BuiltToBody, tolerance))
                {
                    Detach(c);
                    Attach(c);
                }
            }
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsResting) continue;
            var rb = b.Rigid!;
            if (b.PendingVelocity != Vector3.Zero)
            {
                rb.Velocity += PhysicsMath.ToJ(b.PendingVelocity);
                b.PendingVelocity = Vector3.Zero;
            }
            b.VelocityBeforeStep = PhysicsMath.ToN(rb.Velocity);
            if (b.IsKinematic)
            {
                var targetPos = b.HasMoveTarget ? b.MovePositionTarget : b.Transform.Position;
                var targetRot = b.HasMoveTarget ? b.MoveRotationTarget : b.Transform.Rotation;
                DriveKinematic(rb, targetPos, targetRot, dt);
                b.VelocityBeforeStep = PhysicsMath.ToN(rb.Velocity);
            }
            else if (b.HasMoveTarget)
            {
                b.HasMoveTarget = false;
                Teleport(rb, b.MovePositionTarget, b.MoveRotationTarget);
            }
            else if (b.Transform.Version != b.PoseVersion)
            {
                var t = b.Transform;
                if (t.Parent is not null && t.LocalPosition == b.WrittenLocalPosition && t.LocalRotation == b.WrittenLocalRotation)
                    Carry(b, rb, dt);
                else
                    Teleport(rb, t.Position, t.Rotation);
            }
        }
    }

    /// <summary>
    /// A parent moved the body: it rides along within the step at the frame's velocity, so what it
    /// stands on (usually that parent) sees it at rest rather than dragging it a second time.
    /// </summary>
    private static void Carry(PhysicsBody b, RigidBody rb, float dt)
    {
        var before = rb.Velocity;
        var beforeAngular = rb.AngularVelocity;
        if (!DriveKinematic(rb, b.Transform.Position, b.Transform.Rotation, dt))
        {
            rb.Velocity = before;
            rb.AngularVelocity = beforeAngular;
            return;
        }
        b.CarryVelocity = PhysicsMath.ToN(rb.Velocity);
        b.CarryAngularVelocity = PhysicsMath.ToN(rb.AngularVelocity);
        rb.Velocity += before;
        rb.AngularVelocity += beforeAngular;
    }

    private static void Teleport(RigidBody rb, Vector3 position, Quaternion rotation)
    {
        rb.Position = PhysicsMath.ToJ(position);
        rb.Orientation = PhysicsMath.ToJ(rotation);
    }

    /// <summary>Moves a body to its target within the step by velocity, so it pushes what it meets; far jumps teleport (returns false).</summary>
    private static bool DriveKinematic(RigidBody rb, Vector3 targetPos, Quaternion targetRot, float dt)
    {
        var pos = PhysicsMath.ToN(rb.Position);
        var rot = PhysicsMath.ToN(rb.Orientation);
        var delta = targetPos - pos;
        var turn = targetRot * Quaternion.Inverse(rot);
        if (turn.W < 0) turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance || angle > TeleportAngle)
        {
            Teleport(rb, targetPos, targetRot);
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
            return false;
        }
        rb.Velocity = PhysicsMath.ToJ(delta / dt);
        var axisLength = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        var omega = axisLength > 1e-7f ? new Vector3(turn.X, turn.Y, turn.Z) / axisLength * (angle / dt) : Vector3.Zero;
        rb.AngularVelocity = PhysicsMath.ToJ(omega);
        return true;
    }

    /// <summary>Kinematic moves longer than this (metres) in one step are teleports.</summary>
    private const float TeleportDistance = 2f;

    /// <summary>Kinematic turns larger than this (radians) in one step are teleports.</summary>
    private const float TeleportAngle = MathF.PI / 2f;

    private void SyncAfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic)
            {
                if (!b.HasMoveTarget) continue;
                b.HasMoveTarget = false;
                b.Transform.SetPositionAndRotation(b.MovePositionTarget, b.MoveRotationTarget);
                continue;
            }
            var rb = b.Rigid!;
            if (b.CarryVelocity != Vector3.Zero || b.CarryAngularVelocity != Vector3.Zero)
            {
                rb.Velocity -= PhysicsMath.ToJ(b.CarryVelocity);
                rb.AngularVelocity -= PhysicsMath.ToJ(b.CarryAngularVelocity);
                b.CarryVelocity = b.CarryAngularVelocity = Vector3.Zero;
            }
            var t = b.Transform;
            t.SetPositionAndRotation(PhysicsMath.ToN(rb.Position), PhysicsMath.ToN(rb.Orientation));
            b.WrittenLocalPosition = t.LocalPosition;
            b.WrittenLocalRotation = t.LocalRotation;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            // A resting body takes its pose afresh when it leaves rest; reading its bone here would cost a cache miss each.
            var b = _bodies[i];
            if (!b.IsResting) b.PoseVersion = b.Transform.Version;
        }
    }
}
