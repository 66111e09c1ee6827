using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>A contact report: the other collider, its object, the contact points and the relative velocity.</summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = [];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other side relative to this one, m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    internal List<ContactPoint> ContactList => _contacts;
}

/// <summary>One point of a contact: where, the normal pointing toward the receiver, and the separation (negative when overlapping).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
