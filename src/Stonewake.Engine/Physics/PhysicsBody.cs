using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// A simulated body: the colliders on its object and on descendants without their own body move with
/// it. A dynamic body writes its pose to the transform after each physics step; moving the transform
/// (or a parent) teleports it. A kinematic body follows its transform (or <see cref="MovePosition"/>)
/// and pushes dynamic bodies. Velocities in m/s and rad/s, world frame.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _restsWhileKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = SurfaceResponse.DefaultFriction;
    private float _bounciness;
    private bool _freezeX;
    private bool _freezeY;
    private bool _freezeZ;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms; inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            World?.MarkMassChanged(this);
        }
    }

    /// <summary>Linear velocity, m/s.</summary>
    public Vector3 Velocity
    {
        get => Rigid is null ? _velocity : PhysicsMath.ToN(Rigid.Velocity);
        set
        {
            _velocity = value;
            if (Rigid is not null && !_isKinematic) Rigid.Velocity = PhysicsMath.ToJ(value);
        }
    }

    /// <summary>Angular velocity, rad/s about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid is null ? _angularVelocity : PhysicsMath.ToN(Rigid.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (Rigid is not null && !_isKinematic) Rigid.AngularVelocity = PhysicsMath.ToJ(value);
        }
    }

    /// <summary>
    /// A body that is a piece of the building all the same (a gate that lifts out of the way):
    /// queries of the fixed world see it, so nothing looks through it while it stands shut.
    /// </summary>
    public bool CountsAsFixedWorld { get; set; }

    /// <summary>A kinematic body is moved by its transform or by MovePosition/MoveRotation, not by forces.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            var wasResting = IsResting;
            _isKinematic = value;
            ApplyMotion(wasResting);
        }
    }

    /// <summary>
    /// While kinematic, the body rests: it leaves the simulation and stops following its transform,
    /// so it costs nothing per step (a ragdoll's limb on a figure that is still animated, whose
    /// colliders are off). Leaving rest (turning dynamic) takes it up at its transform's pose, moving as
    /// the nearest body up its hierarchy moved when the last step began.
    /// </summary>
    public bool RestsWhileKinematic
    {
        get => _restsWhileKinematic;
        set
        {
            if (_restsWhileKinematic == value) return;
            var wasResting = IsResting;
            _restsWhileKinematic = value;
            ApplyMotion(wasResting);
        }
    }

    /// <summary>True while the body is kinematic and rests (see <see cref="RestsWhileKinematic"/>).</summary>
    public bool IsResting => _isKinematic && _restsWhileKinematic;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Rigid is not null) Rigid.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second (velocity loses this fraction each second, roughly).</summary>
    public float Drag
    {
        get => _drag;
        set => SetDrag(ref _drag, value);
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => SetDrag(ref _angularDrag, value);
    }

    /// <summary>Friction coefficient of this body's colliders.</summary>
    public float Friction
    {
        get => _friction;
        set => SurfaceResponse.SetFriction(ref _friction, value, Rigid);
    }

    /// <summary>Restitution 0..1 of this body's colliders.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SurfaceResponse.SetBounciness(ref _bounciness, value, Rigid);
    }

    /// <summary>No rotation about the world X axis.</summary>
    public bool FreezeRotationX
    {
        get => _freezeX;
        set { _freezeX = value; ApplyFreeze(); }
    }

    /// <summary>No rotation about the world Y axis.</summary>
    public bool FreezeRotationY
    {
        get => _freezeY;
        set { _freezeY = value; ApplyFreeze(); }
    }

    /// <summary>No rotation about the world Z axis.</summary>
    public bool FreezeRotationZ
    {
        get => _freezeZ;
        set { _freezeZ = value; ApplyFreeze(); }
    }

    /// <summary>All three rotation freezes at once; reads true only when all are set.</summary>
    public bool FreezeRotation
    {
        get => _freezeX && _freezeY && _freezeZ;
        set
        {
            _freezeX = _freezeY = _freezeZ = value;
            ApplyFreeze();
        }
    }

    /// <summary>The simulated world position, metres.</summary>
    public Vector3 Position => Rigid is null || IsResting ? Transform.Position : PhysicsMath.ToN(Rigid.Position);

    /// <summary>The simulated world rotation.</summary>
    public Quaternion Rotation => Rigid is null || IsResting ? Transform.Rotation : PhysicsMath.ToN(Rigid.Orientation);

    /// <summary>True when the simulation has put the body to sleep.</summary>
    public bool IsSleeping => Rigid is not null && !Rigid.IsActive;

    /// <summary>Wakes the body.</summary>
    public void WakeUp() => Rigid?.SetActivationState(true);

    /// <summary>Adds a world-frame force (see <see cref="ForceMode"/> for units). Ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var rb = Rigid;
        if (rb is null || _isKinematic) return;
        // The configured mass, not the solver's: a mass set this frame reaches the solver only at the next step.
        switch (mode)
        {
            case ForceMode.Force:
                PendingVelocity += force / _mass * World!.StepSeconds;
                break;
            case ForceMode.Acceleration:
                PendingVelocity += force * World!.StepSeconds;
                break;
            case ForceMode.Impulse:
                rb.Velocity += PhysicsMath.ToJ(force / _mass);
                break;
            default:
                rb.Velocity += PhysicsMath.ToJ(force);
                break;
        }
    }

    /// <summary>Adds a force given in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a world force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var rb = Rigid;
        if (rb is null || _isKinematic) return;
        var scale = mode switch
        {
            ForceMode.Force => World!.StepSeconds,
            ForceMode.Acceleration => World!.StepSeconds * rb.Mass,
            ForceMode.Impulse => 1f,
            _ => rb.Mass,
        };
        var f = PhysicsMath.ToJ(force * scale);
        var p = PhysicsMath.ToJ(position);
        rb.ApplyImpulse(f, p);
    }

    /// <summary>Adds a world-frame torque (see <see cref="ForceMode"/> for units).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var rb = Rigid;
        if (rb is null || _isKinematic) return;
        var t = PhysicsMath.ToJ(torque);
        switch (mode)
        {
            case ForceMode.Force:
                rb.AngularVelocity += JVector.Transform(t, rb.Data.InverseInertiaWorld) * World!.StepSeconds;
                break;
            case ForceMode.Acceleration:
                rb.AngularVelocity += t * World!.StepSeconds;
                break;
            case ForceMode.Impulse:
                rb.AngularVelocity += JVector.Transform(t, rb.Data.InverseInertiaWorld);
                break;
            default:
                rb.AngularVelocity += t;
                break;
        }
    }

    /// <summary>Adds a torque given in the body's own frame.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Moves the body to a world position during the next step (kinematic: sweeping and pushing; dynamic: a teleport).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!HasMoveTarget) MoveRotationTarget = Rotation;
        MovePositionTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns the body to a world rotation during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget) MovePositionTarget = Position;
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy()
    {
        World?.Unregister(this);
        if (Parked is not null) PhysicsWorld.Of(Runtime).Discard(this);
    }

    /// <summary>Applies every setting to a freshly created simulation body.</summary>
    internal void Configure(RigidBody rb)
    {
        Rigid = rb;
        rb.Tag = this;
        rb.MotionType = MotionNow;
        rb.AffectedByGravity = _useGravity;
        SurfaceResponse.Apply(rb, _friction, _bounciness);
        ApplyDamping();
        ApplyFreeze();
        if (!_isKinematic)
        {
            rb.Velocity = PhysicsMath.ToJ(_velocity);
            rb.AngularVelocity = PhysicsMath.ToJ(_angularVelocity);
        }
    }

    private MotionType MotionNow => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    private void ApplyMotion(bool wasResting)
    {
        var rb = Rigid;
        if (rb is null) return;
        var leavesRest = wasResting && !IsResting;
        if (leavesRest)
        {
            // It stayed where it came to rest while its transform moved on.
            rb.Position = PhysicsMath.ToJ(Transform.Position);
            rb.Orientation = PhysicsMath.ToJ(Transform.Rotation);
            PoseVersion = Transform.Version;
        }
        rb.MotionType = MotionNow;
        if (_isKinematic && !IsResting)
        {
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
        }
        else if (leavesRest && Carrier() is { } carrier)
        {
            // As if it had ridden along: a figure felled mid-stride or mid-fall goes on moving (and
            // a limb further down, taken up next, follows this one).
            VelocityBeforeStep = carrier.VelocityBeforeStep;
            rb.Velocity = PhysicsMath.ToJ(VelocityBeforeStep);
        }
        World?.MarkMassChanged(this);
        if (IsResting) World?.MarkToRest(this);
    }

    /// <summary>The nearest body up the hierarchy that takes part in the simulation.</summary>
    private PhysicsBody? Carrier()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PhysicsBody { Rigid: not null, IsResting: false } body) return body;
            }
        }
        return null;
    }

    private void SetDrag(ref float drag, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        drag = value;
        ApplyDamping();
    }

    private void ApplyDamping()
    {
        if (Rigid is null || World is null) return;
        var dt = World.StepSeconds;
        Rigid.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    private void ApplyFreeze()
    {
        if (Rigid is null) return;
        var axes = MotionAxes.Linear;
        if (!_freezeX) axes |= MotionAxes.AngularX;
        if (!_freezeY) axes |= MotionAxes.AngularY;
        if (!_freezeZ) axes |= MotionAxes.AngularZ;
        Rigid.AllowedMotion = axes;
    }

    // Bookkeeping owned by the physics world.
    internal PhysicsWorld? World;
    internal RigidBody? Rigid;
    // Kept while switched off (see PhysicsWorld.Park); a pooled copy takes it into its next life.
    [KeptOnReuse]
    internal RigidBody? Parked;
    internal int Serial;
    internal int Depth;
    internal int PoseVersion;
    internal bool MassDirty;
    internal bool RestPending;
    internal bool HasMoveTarget;
    internal Vector3 MovePositionTarget;
    internal Quaternion MoveRotationTarget = Quaternion.Identity;
    internal Vector3 VelocityBeforeStep;
    internal Vector3 PendingVelocity;
    internal Vector3 WrittenLocalPosition;
    internal Quaternion WrittenLocalRotation = Quaternion.Identity;
    internal Vector3 CarryVelocity;
    internal Vector3 CarryAngularVelocity;
}
