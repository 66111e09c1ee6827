using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// A contact report: the other collider, its object and body, the contact points and the relative
/// velocity. The physics world reuses these objects: read them inside the report hook, do not keep them.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(8);

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other side relative to this one at the start of the step, m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The contact points; empty in the end report.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    internal List<ContactPoint> ContactList => _contacts;
}
