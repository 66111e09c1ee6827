using System.Numerics;
using Stonewake.Engine.Core;

/// <summary>Turns its object by Euler angles per second about its own axes.</summary>
public class Spinner : Behaviour
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 EulersPerSecond;

    protected override void Update() => Transform.Rotate(EulersPerSecond * Runtime.Clock.DeltaTime, Space.Self);
}
