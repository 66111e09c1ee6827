using System.Numerics;

namespace Stonewake.Engine.Tween;

/// <summary>Scales its object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class ScaleTween : TweenAnimation
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float eased) => Transform.LocalScale = From + (To - From) * eased;
}
