using Stonewake.Engine.Core;

/// <summary>Spins its object about its own up axis on scaled time.</summary>
public class RotateTrap : Behaviour
{
    /// <summary>Degrees per second; negative spins the other way.</summary>
    public float speedOfTrapRotation;

    protected override void Update() =>
        Transform.Rotate(WorldAxes.Up, Runtime.Clock.DeltaTime * speedOfTrapRotation, Space.Self);
}
