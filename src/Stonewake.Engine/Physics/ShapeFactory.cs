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
}
