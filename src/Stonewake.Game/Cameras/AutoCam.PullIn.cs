using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;

namespace Stonewake.Cameras;

// The camera sits on its pivot at a rest position. When something lies between the target and
// that position the camera is pulled in at once (it is never left inside a wall) and eases back
// out once the way is clear.
public partial class AutoCam
{
    /// <summary>Radius in metres of the sphere cast toward the camera's rest position.</summary>
    public float m_SphereCastRadius = 0.2f;

    /// <summary>Seconds the camera takes (roughly) to ease back out to its rest position.</summary>
    public float m_ReturnTime = 0.4f;

    /// <summary>Free distance along a sphere cast; set by the level to query physics. Unset: nothing obstructs.</summary>
    public SphereCastDistance? FreeDistance;

    private Transform? _camera;
    private Transform? _pivot;
    private Vector3 _cameraRest;
    private float _cameraDistance = float.MaxValue;
    private float _returnVelocity;

    /// <summary>The camera's distance from the cast origin after the last update, in metres.</summary>
    public float CameraDistance => _cameraDistance;

    private void FindCamera()
    {
        _camera = GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        if (_camera is null || _camera == Transform) return;
        _pivot = _camera.Parent;
        _pivotRest = _pivot?.LocalRotation ?? Quaternion.Identity;
        _cameraRest = _camera.LocalPosition;
        // The camera moves in physics steps with the hero: drawn between steps, like him.
        RenderInterpolation.For(Runtime).Track(_camera);
    }

    private void KeepCameraOutOfWalls(Transform target, float deltaTime)
    {
        if (_camera is null || _pivot is null || !_camera.SceneObject.Exists()) return;
        // Cast from where the pivot would be if the rig sat on the target, so a rig pushed off by
        // its offset still keeps a wall between it and the hero out of the picture.
        var origin = target.Position + (_pivot.Position - Transform.Position);
        var toRest = _pivot.TransformPoint(_cameraRest) - origin;
        var restDistance = toRest.Length();
        if (restDistance < 1e-4f) return;
        var direction = toRest / restDistance;
        var free = FreeDistance is null ? restDistance : Scalar.Clamp(FreeDistance(origin, direction, m_SphereCastRadius, restDistance), 0f, restDistance);
        if (free <= _cameraDistance)
        {
            _cameraDistance = free;
            _returnVelocity = 0f;
        }
        else
        {
            _cameraDistance = MathF.Min(restDistance, Scalar.SmoothDamp(_cameraDistance, free, ref _returnVelocity, m_ReturnTime, deltaTime));
        }
        _camera.Position = origin + direction * _cameraDistance;
    }
}
