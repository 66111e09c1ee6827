using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;

namespace Stonewake.Cameras;

// The player turns the rig about the hero (yaw, freely) and tilts the pivot (pitch, within limits)
// with the pointer, the right stick or the orbit keys. Once he has, the rig stops turning toward the
// hero's heading until the hero has moved on for a while without more steering, then eases back
// into it; a camera the player has placed stays put while the hero stands. Without any steering
// the rig is the plain follow camera.
public partial class AutoCam
{
    /// <summary>Degrees per second the view turns at full stick or with an orbit key held, at 100 % sensitivity.</summary>
    public float m_SteerYawSpeed = 150f;

    /// <summary>Degrees per second the view tilts at full stick, at 100 % sensitivity.</summary>
    public float m_SteerPitchSpeed = 90f;

    /// <summary>Degrees the view turns per pixel of pointer travel, at 100 % sensitivity.</summary>
    public float m_LookDegreesPerPixel = 0.15f;

    /// <summary>Lowest tilt, degrees from the rest pose (negative: the camera sinks and looks up; at this it looks level).</summary>
    public float m_MinPitch = -15f;

    /// <summary>Highest tilt, degrees from the rest pose (positive: the camera rises and looks down).</summary>
    public float m_MaxPitch = 50f;

    /// <summary>Seconds of moving without steering before the rig turns toward the hero's heading again.</summary>
    public float m_SteerHoldTime = 1f;

    /// <summary>Seconds the turn toward the heading then takes to come back to full rate.</summary>
    public float m_TurnResumeTime = 1f;

    /// <summary>The target counts as moving above this speed, metres per second.</summary>
    private const float MovingSpeed = 0.5f;

    private Quaternion _pivotRest = Quaternion.Identity;
    private Vector2 _pendingLook;
    private int _lookTakenFrame = -1;
    private float _pitch;
    private float _movedSinceSteering = float.PositiveInfinity;
    private Vector3 _lastTargetPosition;
    private bool _hasLastTarget;

    /// <summary>The player's tilt of the view, degrees from the rest pose (positive looks down from higher up).</summary>
    public float Pitch => _pitch;

    /// <summary>How much of its turn toward the target's heading the rig makes now, 0..1 (1 until the player steers).</summary>
    public float HeadingTurnWeight => Scalar.Clamp01((_movedSinceSteering - m_SteerHoldTime) / MathF.Max(m_TurnResumeTime, 1e-3f));

    protected override void Update() => TakeLook();

    /// <summary>Adds this frame's pointer travel once; a frame without a follow update keeps it for the next.</summary>
    private void TakeLook()
    {
        var frame = Runtime.Clock.FrameCount;
        if (_lookTakenFrame == frame) return;
        _lookTakenFrame = frame;
        var input = InputSystem.For(Runtime);
        _pendingLook += new Vector2(input.GetDelta(InputActions.LookX), input.GetDelta(InputActions.LookY));
    }

    private void Steer(Transform target, float deltaTime)
    {
        TakeLook();
        var input = InputSystem.For(Runtime);
        var preferences = PreferenceStore.Of(Runtime);
        var sensitivity = Math.Max(0, preferences.GetInt(PreferenceKeys.CAMERA_SENSITIVITY, 100)) / 100f;
        var tiltSign = preferences.GetInt(PreferenceKeys.CAMERA_INVERT_Y, 0) != 0 ? -1f : 1f;
        var yaw = (input.GetAxis(InputActions.CameraHorizontal) * m_SteerYawSpeed * deltaTime + _pendingLook.X * m_LookDegreesPerPixel) * sensitivity;
        var tilt = (_pendingLook.Y * m_LookDegreesPerPixel - input.GetAxis(InputActions.CameraVertical) * m_SteerPitchSpeed * deltaTime) * sensitivity * tiltSign;
        _pendingLook = Vector2.Zero;

        var moving = _hasLastTarget && deltaTime > 0f && Vector3.Distance(target.Position, _lastTargetPosition) > MovingSpeed * deltaTime;
        _lastTargetPosition = target.Position;
        _hasLastTarget = true;
        if (yaw != 0f || tilt != 0f) _movedSinceSteering = 0f;
        else if (moving) _movedSinceSteering += deltaTime;

        if (yaw != 0f) Transform.Rotation = Rotations.AngleAxis(yaw, WorldAxes.Up) * Transform.Rotation;
        var pitch = Scalar.Clamp(_pitch + tilt, m_MinPitch, m_MaxPitch);
        if (pitch == _pitch || _pivot is null || _pivot == Transform) return;
        _pitch = pitch;
        _pivot.LocalRotation = _pivotRest * Rotations.AngleAxis(_pitch, WorldAxes.Right);
    }
}
