using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>What a cast hit: the point and surface normal (world), the distance along the cast in metres, the collider and its body (null when static).</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, PhysicsBody? Body)
{
    public Transform Transform => Collider.Transform;
}
