using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>A one-time shove: at start, a force along world +z on its physics body for one step.</summary>
public class addSpeed : Behaviour
{
    private static readonly Vector3 Push = new(0f, 0f, 200f);

    protected override void Start() => GetComponent<PhysicsBody>()?.AddForce(Push, ForceMode.Force);
}
