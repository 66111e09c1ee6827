using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tween;

/// <summary>
/// Moves its object in world space from where it stood when play left the start toward an end:
/// the current position of <see cref="EndTarget"/> when that exists (followed as it moves), else
/// <see cref="EndPosition"/>.
/// </summary>
public sealed class MoveTween : TweenAnimation
{
    private Vector3 _start;

    /// <summary>The end when no target is set; follows the target while it exists, so a vanished target leaves its last position (world metres).</summary>
    public Vector3 EndPosition { get; set; }

    /// <summary>A transform to fly to, followed while it moves; null for <see cref="EndPosition"/>.</summary>
    public Transform? EndTarget { get; set; }

    /// <summary>Where this play started from (world metres).</summary>
    public Vector3 StartPosition => _start;

    protected override void BeginFromStart() => _start = Transform.Position;

    protected override void Apply(float eased)
    {
        var target = EndTarget;
        if (target is not null && !target.SceneObject.IsDestroyed) EndPosition = target.Position;
        Transform.Position = _start + (EndPosition - _start) * eased;
    }
}
