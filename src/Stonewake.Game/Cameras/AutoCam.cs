using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;

namespace Stonewake.Cameras;

/// <summary>
/// A follow rig: rig → pivot → camera. Each follow update the rig moves toward its target by
/// lerp(position, target, dt × <see cref="m_MoveSpeed"/>) and then adds <see cref="offset"/>, turns
/// smoothly toward the target's heading, takes the player's steering, and keeps the camera out of walls.
/// </summary>
public partial class AutoCam : Behaviour
{
    /// <summary>What the rig follows; with <see cref="m_AutoTargetPlayer"/> the object tagged "Player" is taken when unset.</summary>
    public Transform? m_Target;

    public bool m_AutoTargetPlayer = true;

    public FollowUpdateType m_UpdateType = FollowUpdateType.FixedUpdate;

    /// <summary>Rate of the approach toward the target, per second.</summary>
    public float m_MoveSpeed = 3f;

    /// <summary>Rate of the turn toward the target's heading, per second.</summary>
    public float m_TurnSpeed = 1f;

    /// <summary>World-space metres added to the rig's position in every follow update.</summary>
    public Vector3 offset;

    public void updateOffset(Vector3 newOffset) => offset = newOffset;

    /// <summary>
    /// The offset that leaves the rig settled <paramref name="displacement"/> metres from its target when
    /// it is added every follow update of <paramref name="step"/> seconds (where the pull back balances it).
    /// </summary>
    public Vector3 OffsetSettlingAt(Vector3 displacement, float step) => displacement * (step * m_MoveSpeed);

    /// <summary>Heavy blows' tremor, added to the camera's position; optional.</summary>
    public CameraShake? shake;

    /// <summary>Follows a new target.</summary>
    public void SetTarget(Transform? target) => m_Target = target;

    protected override void Awake() => FindCamera();

    protected override void Start() => AcquireTarget();

    protected override void OnDestroy()
    {
        if (_camera is not null) RenderInterpolation.For(Runtime).Untrack(_camera);
    }

    protected override void FixedUpdate()
    {
        if (m_UpdateType == FollowUpdateType.FixedUpdate) FollowTarget(Runtime.Clock.DeltaTime);
    }

    protected override void LateUpdate()
    {
        if (m_UpdateType == FollowUpdateType.LateUpdate) FollowTarget(Runtime.Clock.DeltaTime);
    }

    /// <summary>One follow update of <paramref name="deltaTime"/> seconds.</summary>
    public void FollowTarget(float deltaTime)
    {
        if (!AcquireTarget()) return;
        var target = m_Target!;
        Transform.Position = VectorMath.Lerp(Transform.Position, target.Position, deltaTime * m_MoveSpeed) + offset;
        Steer(target, deltaTime);
        TurnTowardHeading(target, deltaTime);
        KeepCameraOutOfWalls(target, deltaTime);
    }

    private void TurnTowardHeading(Transform target, float deltaTime)
    {
        var heading = VectorMath.Flat(target.Forward);
        if (heading.LengthSquared() < 1e-8f) return;
        var wanted = Rotations.LookRotation(Vector3.Normalize(heading));
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, m_TurnSpeed * deltaTime * HeadingTurnWeight);
    }

    private bool AcquireTarget()
    {
        if (m_Target is not null && m_Target.SceneObject.Exists()) return true;
        m_Target = null;
        if (m_AutoTargetPlayer) m_Target = Runtime.FindWithTag(GameConstants.PLAYER_TAG)?.Transform;
        return m_Target is not null;
    }
}
