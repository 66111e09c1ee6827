using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates;

/// <summary>
/// Keeps its object on the first surface below its parent, so a ground marker carried by a falling
/// object shows where that object will land. Stays where it is while nothing lies below.
/// </summary>
public sealed class CombatGroundPin : Behaviour
{
    /// <summary>Metres below the parent's origin the search starts, clear of the parent's own collider.</summary>
    public float StartBelow { get; set; } = 0.6f;

    /// <summary>Metres searched downwards.</summary>
    public float Reach { get; set; } = 80f;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        var origin = parent.Position - new Vector3(0, StartBelow, 0);
        if (PhysicsWorld.Of(Runtime).Raycast(origin, -WorldAxes.Up, out var hit, Reach)) Transform.Position = hit.Point;
    }
}
