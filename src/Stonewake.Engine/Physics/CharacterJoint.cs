using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// A ragdoll joint: a ball socket between this object's body and <see cref="ConnectedBody"/> (the
/// world when null) at <see cref="Anchor"/>, with a swing cone around <see cref="Axis"/> and a twist
/// range about it. Limits in degrees; anchor and axis in this object's frame. Settings take effect
/// when the joint is (re)enabled.
/// </summary>
public sealed class CharacterJoint : Behaviour
{
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private PhysicsBody? _builtFor;

    /// <summary>The parent bone's body, or null to pin to the world.</summary>
    public PhysicsBody? ConnectedBody { get; set; }

    /// <summary>The pivot in this object's frame, metres.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The twist axis in this object's frame.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Largest tilt of the axis away from its starting direction, degrees (0..180).</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Twist range about the axis, degrees.</summary>
    public float LowTwistLimit { get; set; } = -20f;

    public float HighTwistLimit { get; set; } = 70f;

    /// <summary>True once the constraints are in the simulation.</summary>
    public bool IsConnected => _builtFor is not null;

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(Runtime).Unregister(this);

    internal bool Involves(PhysicsBody body) => _builtFor == body || (_socket is not null && ConnectedBody == body);

    /// <summary>Creates the constraints once both bodies are in the simulation.</summary>
    internal void Build(PhysicsWorld world)
    {
        var own = GetComponent<PhysicsBody>();
        if (_socket is not null)
        {
            // Made ahead for these very simulation bodies (a part hidden at the scene's start): set as
            // a new one would be, where the bodies stand now.
            if (_builtFor is not null || own?.Rigid is null || !MadeFor(own.Rigid, ConnectedBody?.Rigid ?? world.Simulation.NullBody)) return;
            Initialize();
            _builtFor = own;
            return;
        }
        if (own?.Rigid is null) return;
        if (ConnectedBody is not null && ConnectedBody.Rigid is null) return;
        Create(world.Simulation, own.Rigid, ConnectedBody?.Rigid ?? world.Simulation.NullBody);
        _builtFor = own;
    }

    /// <summary>Creates the constraints between two bodies parked out of play, for when the joint comes into play.</summary>
    internal void MakeAhead(Jitter2.World sim, RigidBody own, RigidBody other)
    {
        if (_socket is not null) return;
        Create(sim, own, other);
    }

    private bool MadeFor(RigidBody own, RigidBody other)
    {
        if (_socket is { IsValid: true } && _socket.Body2 == own && _socket.Body1 == other) return true;
        // Its bodies were made again meanwhile: built afresh.
        Release(removeConstraints: true);
        return false;
    }

    private void Create(Jitter2.World sim, RigidBody own, RigidBody other)
    {
        if (Axis.LengthSquared() < 1e-12f) throw new InvalidOperationException("A joint axis must not be zero.");
        _socket = sim.CreateConstraint<BallSocket>(other, own);
        _cone = sim.CreateConstraint<ConeLimit>(other, own);
        _twist = sim.CreateConstraint<TwistAngle>(other, own);
        Initialize();
    }

    private void Initialize()
    {
        var anchor = PhysicsMath.ToJ(Transform.TransformPoint(Anchor));
        var axis = PhysicsMath.ToJ(Vector3.Normalize(Transform.TransformDirection(Axis)));
        _socket!.Initialize(anchor);
        _cone!.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0.01f, 180f)));
        _twist!.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(LowTwistLimit, HighTwistLimit), MathF.Max(LowTwistLimit, HighTwistLimit)));
    }

    /// <summary>Drops the constraints; removes them from the simulation unless a body removal already did.</summary>
    internal void Release(bool removeConstraints)
    {
        if (_socket is null) return;
        var sim = _socket.Body1.World;
        if (removeConstraints && sim is not null)
        {
            if (_socket.IsValid) sim.Remove(_socket);
            if (_cone is { IsValid: true }) sim.Remove(_cone);
            if (_twist is { IsValid: true }) sim.Remove(_twist);
        }
        _socket = null;
        _cone = null;
        _twist = null;
        _builtFor = null;
    }
}
