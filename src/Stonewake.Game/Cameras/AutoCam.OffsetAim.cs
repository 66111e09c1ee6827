using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Cameras;

// Raised by its offset (a camera lift to see over a wall ahead), the camera would keep its resting
// pitch and lose the hero off the bottom of the picture. It tilts down just enough to keep his head
// near the middle, and no further, so the lift still shows the way beyond him.
public partial class AutoCam
{
    /// <summary>Degrees below the middle of the picture a lifted camera lets the hero's head sink before it tilts down.</summary>
    public float m_LiftedHeadBelowCentre = 10f;

    /// <summary>Where the offset settles the rig from its target, for follow updates of <paramref name="deltaTime"/> seconds.</summary>
    private Vector3 OffsetShift(float deltaTime) => deltaTime * m_MoveSpeed > 0f ? offset / (deltaTime * m_MoveSpeed) : Vector3.Zero;

    // Only a rig raised above its target tilts; lag while following (no offset) leaves the view alone.
    private bool IsShifted(float deltaTime) => OffsetShift(deltaTime).Y > 0.01f;

    /// <summary><paramref name="rest"/> tilted down so the target's head is no more than the allowed angle below the middle.</summary>
    private Quaternion KeepTargetInView(Quaternion rest, Vector3 origin)
    {
        var toHead = Vector3.Transform(origin - _camera!.Position, Quaternion.Inverse(rest));
        var below = MathF.Atan2(-toHead.Y, toHead.Z) / WorldAxes.DegToRad;
        if (toHead.Z <= 0f || below <= m_LiftedHeadBelowCentre) return rest;
        var tilted = Rotations.AngleAxis(below - m_LiftedHeadBelowCentre, Vector3.Transform(WorldAxes.Right, rest)) * rest;
        return Quaternion.Normalize(tilted);
    }
}
