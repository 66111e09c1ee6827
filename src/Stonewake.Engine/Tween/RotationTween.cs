using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tween;

/// <summary>
/// Turns its object's local rotation from Euler angles <see cref="From"/> to <see cref="To"/>
/// (degrees). The angles themselves are interpolated, so 0 to 360 is a full turn.
/// </summary>
public sealed class RotationTween : TweenAnimation
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float eased) => Transform.LocalRotation = Rotations.Euler(From + (To - From) * eased);
}
