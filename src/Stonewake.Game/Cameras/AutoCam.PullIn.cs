using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;

namespace Stonewake.Cameras;

// The camera sits on its pivot at a rest position, at least the minimum distance behind the
// target along its view (a target rushing or blinking at the camera pushes it back instead of
// passing through it). When the fixed world lies between the target and that position the camera
// is pulled in at once (it is never left inside a wall) and eases back out once the way is clear;
// with no room behind it rises over the shoulder (AutoCam.ShoulderLift.cs); closer than the minimum
// distance all the same, the target's model fades, so the camera never shows its inside.
public partial class AutoCam
{
    /// <summary>Radius in metres of the sphere cast toward the camera's rest position.</summary>
    public float m_SphereCastRadius = 0.2f;

    /// <summary>Seconds the camera takes (roughly) to ease back out to its rest position.</summary>
    public float m_ReturnTime = 0.4f;

    /// <summary>Metres the camera keeps behind the target along its view; closer (only a wall can bring it closer) the target fades.</summary>
    public float m_MinDistance = 1.5f;

    /// <summary>At this distance in metres or closer the target is drawn at <see cref="m_NearOpacity"/>.</summary>
    public float m_NearDistance = 0.4f;

    /// <summary>The target's opacity with the camera at <see cref="m_NearDistance"/> or closer.</summary>
    public float m_NearOpacity = 0.2f;

    /// <summary>Free distance along a sphere cast; set by the level to query physics. Unset: nothing obstructs.</summary>
    public SphereCastDistance? FreeDistance;

    private Transform? _camera;
    private Transform? _pivot;
    private Vector3 _cameraRest;
    private float _cameraDistance = float.MaxValue;
    private float _returnVelocity;
    private readonly ModelFade _targetFade = new();
    private Transform? _fadedTarget;

    /// <summary>The camera's distance from the cast origin after the last update, in metres.</summary>
    public float CameraDistance => _cameraDistance;

    /// <summary>How opaque the target is drawn, 0..1.</summary>
    public float TargetOpacity => _targetFade.Opacity;

    private void FindCamera()
    {
        _camera = GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        if (_camera is null || _camera == Transform) return;
        _pivot = _camera.Parent;
        _pivotRest = _pivot?.LocalRotation ?? Quaternion.Identity;
        _cameraRest = _camera.LocalPosition;
        _cameraRestRotation = _camera.LocalRotation;
        // The camera moves in physics steps with the hero: drawn between steps, like him.
        RenderInterpolation.For(Runtime).Track(_camera);
    }

    private void KeepCameraOutOfWalls(Transform target, float deltaTime)
    {
        if (_camera is null || _pivot is null || !_camera.SceneObject.Exists()) return;
        // Cast from where the pivot would be if the rig sat on the target, so a rig pushed off by
        // its offset still keeps a wall between it and the hero out of the picture.
        var origin = target.Position + (_pivot.Position - Transform.Position);
        var rest = _pivot.TransformPoint(_cameraRest);
        var look = Vector3.Transform(WorldAxes.Forward, _pivot.Rotation * _cameraRestRotation);
        var behind = -Vector3.Dot(rest - origin, look);
        if (behind < m_MinDistance) rest -= look * (m_MinDistance - behind);
        var toRest = rest - origin;
        var restDistance = toRest.Length();
        if (restDistance < 1e-4f) return;
        var straight = toRest / restDistance;
        var freeStraight = Free(origin, straight, restDistance);
        EaseSwing(WantedSwing(origin, straight, freeStraight, restDistance), deltaTime);
        var swung = Swung(straight, _swing);
        var freeSwung = _swing != 0f ? Free(origin, swung, restDistance) : freeStraight;
        EaseLift(WantedLift(origin, swung, freeSwung, restDistance), deltaTime);
        var direction = Lifted(swung, _lift);
        var free = _lift > 0f ? Free(origin, direction, restDistance) : freeSwung;
        if (free <= _cameraDistance)
        {
            _cameraDistance = free;
            _returnVelocity = 0f;
        }
        else
        {
            _cameraDistance = MathF.Min(restDistance, Scalar.SmoothDamp(_cameraDistance, free, ref _returnVelocity, m_ReturnTime, deltaTime));
        }
        _camera.Position = origin + direction * _cameraDistance + (shake.Exists() ? shake.Offset : Vector3.Zero);
        AimCamera(origin, deltaTime);
        FadeTarget(target);
    }

    private float Free(Vector3 origin, Vector3 direction, float distance) =>
        FreeDistance is null ? distance : Scalar.Clamp(FreeDistance(origin, direction, m_SphereCastRadius, distance), 0f, distance);

    private void FadeTarget(Transform target)
    {
        if (_fadedTarget is not null && _fadedTarget != target && _fadedTarget.SceneObject.Exists()) _targetFade.Apply(_fadedTarget, 1f);
        _fadedTarget = target;
        var nearness = Scalar.InverseLerp(m_NearDistance, m_MinDistance, _cameraDistance);
        _targetFade.Apply(target, Scalar.Lerp(m_NearOpacity, 1f, nearness));
    }
}
