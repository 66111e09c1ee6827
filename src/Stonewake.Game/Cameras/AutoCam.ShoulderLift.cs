using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Cameras;

// Backed right into a wall, the camera would end at the hero's head looking through him. Instead it
// rises over his right shoulder, as far as it must (and the room above allows) to keep its minimum
// distance, and looks down past him at the way ahead; it settles back as soon as there is room behind.
public partial class AutoCam
{
    /// <summary>
    /// Degrees the camera may rise over the hero's shoulder when a wall behind him leaves no room:
    /// nearly straight up, as only a steep climb gains distance from a wall he stands against.
    /// </summary>
    public float m_MaxShoulderLift = 80f;

    /// <summary>Seconds (roughly) the camera takes to rise over the shoulder and settle back.</summary>
    public float m_ShoulderLiftTime = 0.2f;

    /// <summary>Lifts tried, as shares of <see cref="m_MaxShoulderLift"/>, lowest first.</summary>
    private static readonly float[] LiftSteps = [0.25f, 0.5f, 0.75f, 1f];

    /// <summary>How far toward his right shoulder the risen camera leans, as a share of its rise.</summary>
    private const float ShoulderSide = 0.3f;

    private float _lift;
    private float _liftVelocity;
    private Quaternion _cameraRestRotation = Quaternion.Identity;

    /// <summary>Degrees the camera has risen over the hero's shoulder (0 at rest).</summary>
    public float ShoulderLift => _lift;

    /// <summary>
    /// The lift the camera should have: none when the way straight back (<paramref name="free"/> metres
    /// of <paramref name="restDistance"/>) leaves its minimum distance, else the lowest lift that does,
    /// else the one with the most room (none when no lift gains any, as under a low roof).
    /// </summary>
    private float WantedLift(Vector3 origin, Vector3 direction, float free, float restDistance)
    {
        var needed = MathF.Min(m_MinDistance, restDistance);
        if (free >= needed - 1e-3f || FreeDistance is null || m_MaxShoulderLift <= 0f) return 0f;
        var best = 0f;
        // Rising for a few centimetres only swaps one cramped view for another.
        var bestFree = free + 0.25f;
        foreach (var step in LiftSteps)
        {
            var lift = step * m_MaxShoulderLift;
            var room = FreeDistance(origin, Lifted(direction, lift), m_SphereCastRadius, restDistance);
            if (room >= needed - 1e-3f) return lift;
            if (room > bestFree)
            {
                best = lift;
                bestFree = room;
            }
        }
        return best;
    }

    /// <summary><paramref name="direction"/> (from the head toward the camera) raised by <paramref name="degrees"/>, partly over the right shoulder.</summary>
    private Vector3 Lifted(Vector3 direction, float degrees)
    {
        if (degrees <= 0f) return direction;
        // Looking from the camera toward him, this points to his left.
        var left = Vector3.Cross(WorldAxes.Up, direction);
        if (left.LengthSquared() < 1e-6f) return direction;
        left = Vector3.Normalize(left);
        var raised = Vector3.Transform(direction, Rotations.AngleAxis(-degrees, left));
        return Vector3.Normalize(raised - left * (ShoulderSide * MathF.Sin(degrees * WorldAxes.DegToRad)));
    }

    private void EaseLift(float wanted, float deltaTime)
    {
        _lift = Scalar.Clamp(Scalar.SmoothDamp(_lift, wanted, ref _liftVelocity, m_ShoulderLiftTime, deltaTime), 0f, m_MaxShoulderLift);
        // Settled back: exactly at rest, so the rig's own view is untouched.
        if (wanted <= 0f && _lift < 0.05f) (_lift, _liftVelocity) = (0f, 0f);
    }

    /// <summary>Risen, the camera looks down past the head at the way ahead; at rest it keeps the rig's own turn.</summary>
    private void AimCamera(Vector3 origin, float deltaTime)
    {
        if (_camera is null || _pivot is null) return;
        var shifted = IsShifted(deltaTime);
        if (_lift <= 0f && _swing == 0f && !shifted)
        {
            _camera.LocalRotation = _cameraRestRotation;
            return;
        }
        // Swung round an obstacle, the view turns with it: he stays framed as at rest.
        var rest = SwingRotation(_swing) * _pivot.Rotation * _cameraRestRotation;
        if (shifted) rest = KeepTargetInView(rest, origin);
        if (_lift <= 0f)
        {
            _camera.Rotation = rest;
            return;
        }
        var ahead = VectorMath.Flat(Vector3.Transform(WorldAxes.Forward, rest));
        if (ahead.LengthSquared() < 1e-6f) return;
        // Just ahead of his knees: he stays in the middle of the picture with the floor before him.
        var focus = origin + Vector3.Normalize(ahead) * 0.6f - WorldAxes.Up * 0.9f;
        var toFocus = focus - _camera.Position;
        if (toFocus.LengthSquared() < 1e-6f) return;
        var down = Rotations.LookRotation(Vector3.Normalize(toFocus));
        _camera.Rotation = Rotations.Slerp(rest, down, _lift / MathF.Max(1f, m_MaxShoulderLift));
    }
}
