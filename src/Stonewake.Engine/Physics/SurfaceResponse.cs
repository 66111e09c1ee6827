using Jitter2.Dynamics;

namespace Stonewake.Engine.Physics;

/// <summary>Friction and restitution of a contact surface: checked on the way in and copied onto the simulation body.</summary>
internal static class SurfaceResponse
{
    /// <summary>Friction coefficient of a new collider or body.</summary>
    public const float DefaultFriction = 0.5f;

    /// <summary>Stores a friction coefficient (0 or more) and pushes it to <paramref name="rigid"/> when there is one.</summary>
    public static void SetFriction(ref float friction, float value, RigidBody? rigid)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        friction = value;
        if (rigid is not null) rigid.Friction = value;
    }

    /// <summary>Stores a restitution 0..1 and pushes it to <paramref name="rigid"/> when there is one.</summary>
    public static void SetBounciness(ref float bounciness, float value, RigidBody? rigid)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1f);
        bounciness = value;
        if (rigid is not null) rigid.Restitution = value;
    }

    public static void Apply(RigidBody rigid, float friction, float bounciness)
    {
        rigid.Friction = friction;
        rigid.Restitution = bounciness;
    }
}
