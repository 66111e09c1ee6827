using Stonewake.Engine.Core;

/// <summary>Spins its object about one of its own axes on scaled time.</summary>
public class RotateObjectViaAxis : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speedOfTrapRotation;
    public axis axisToRotate;

    protected override void Update()
    {
        var degrees = Runtime.Clock.DeltaTime * speedOfTrapRotation;
        switch (axisToRotate)
        {
            case axis.X: Transform.Rotate(WorldAxes.Right, degrees, Space.Self); break;
            case axis.Y: Transform.Rotate(WorldAxes.Up, degrees, Space.Self); break;
            case axis.Z: Transform.Rotate(WorldAxes.Forward, degrees, Space.Self); break;
        }
    }
}
