using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stonewake.Engine.Physics;

/// <summary>Places a shape in its body's frame, wrapping it only when it is not already there.</summary>
internal static class ShapeFactory
{
    public static RigidBodyShape Place(RigidBodyShape shape, in Matrix4x4 toBody)
    {
        if (PhysicsMath.IsIdentity(toBody)) return shape;
        return new TransformedShape(shape, PhysicsMath.ToJ(toBody.Translation), PhysicsMath.Linear(toBody));
    }

    /// <summary>Moves a shape placed in a wrapper to a new place in its body's frame; false for a bare one, which must be made anew.</summary>
    public static bool TryPlaceAgain(RigidBodyShape placed, in Matrix4x4 toBody)
    {
        if (placed is not TransformedShape wrapped) return false;
        wrapped.Translation = PhysicsMath.ToJ(toBody.Translation);
        wrapped.Transformation = PhysicsMath.Linear(toBody);
        return true;
    }
}
