using System.Numerics;
using Stonewake.Engine.Core;

/// <summary>
/// Swings its object about world back between -<see cref="angleToAngle"/> and +<see cref="angleToAngle"/>
/// degrees, a sine of game time with a period of 2π / <see cref="speedMultiplier"/> seconds. The
/// rotation is absolute: it overwrites any other each frame.
/// </summary>
public class RotateBetweenAngles : Behaviour
{
    private static readonly Vector3 Back = new(0f, 0f, -1f);

    /// <summary>Largest swing either way, degrees.</summary>
    public float angleToAngle = 90f;
    /// <summary>Angular frequency of the swing, radians per second.</summary>
    public float speedMultiplier = 1f;

    protected override void Update() =>
        Transform.Rotation = Rotations.AngleAxis(MathF.Sin(Runtime.Clock.Time * speedMultiplier) * angleToAngle, Back);
}
