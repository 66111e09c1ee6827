using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Timing;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// Moves the hero: ground check, turning, jumping, air control and the locomotion animation
/// parameters. Ground speed comes from the animation's root motion. Also owns the hero's movement
/// on a climbing wall and his death and respawn at the latest checkpoint.
/// </summary>
public class ThirdPersonCharacter : Behaviour
{
    /// <summary>Fade rate (per second) of the level restart used without a respawn point.</summary>
    public const float RESTART_LEVEL_TIME = 0.5f;
    /// <summary>Seconds from death to respawn.</summary>
    public const float RESPAWN_WAIT_TIME = 2.0f;
    /// <summary>Half point of the run cycle, for choosing the leading leg.</summary>
    public const float k_Half = 0.5f;

    // The only base-layer state a jump may start from.
    private const string GroundedState = "Grounded";

    private readonly Action _respawn;

    public ThirdPersonCharacter() => _respawn = RespawnPlayerAtLatestCheckPoint;

    public ThirdPersonHealth? currentPlayerHealth;
    public GroundDetection? currentGroundDetection;
    public ThirdPersonObjectMove? currentPlayerObjectMove;
    public ThirdPersonUserControl? currentUserControl;
    public HapticsManager? currentHapticsManager;
    public bool shouldPlayStandupAnimation = true;
    /// <summary>Degrees per second per radian of turn at full forward speed.</summary>
    public float m_MovingTurnSpeed = 360f;
    /// <summary>Degrees per second per radian of turn when not moving forward.</summary>
    public float m_StationaryTurnSpeed = 180f;
    /// <summary>Vertical speed of a jump, metres per second.</summary>
    public float m_JumpPower = 12f;
    /// <summary>Horizontal target speed under air control, metres per second.</summary>
    public float airSpeed = 6f;
    /// <summary>Blend rate toward the air-control target, per second.</summary>
    public float airControl = 2f;
    /// <summary>Seconds after leaving the ground that air control and extra gravity last.</summary>
    public float airControlTime = 2f;
    /// <summary>Fraction of the gap to the ground closed per physics step.</summary>
    public float groundSnappingStrength = 0.5f;
    /// <summary>Total gravity while air control lasts, as a multiple of world gravity.</summary>
    public float m_GravityMultiplier = 2f;
    /// <summary>Phase offset of the run cycle (fraction of a cycle) for the leading leg.</summary>
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    /// <summary>Length of the fallback ground ray, metres.</summary>
    public float m_GroundCheckDistance = 0.1f;
    public AudioClip? jumpSound;
    public SceneObject? shield_unsheathed;
    public SceneObject? weapon_unsheathed;
    public SceneObject? shield_sheathed;
    public SceneObject? weapon_sheathed;
    public SceneObject? playerShadow;
    public GameManager? gameManager;
    public AudioSource? gameManagerAudioSource;
    public Transform? currentRespawnPoint;
    public PhysicsBody? m_Rigidbody;
    public Animator? m_Animator;
    public float m_OrigGroundCheckDistance;
    /// <summary>Signed angle from the facing to the move direction, radians, positive to the right.</summary>
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public CapsuleCollider? m_Capsule;
    public bool m_teleporting;
    public Vector3 groundNormal = Vector3.UnitY;
    public float groundCastDifference;
    public bool forceUnground;
    /// <summary>Air-control seconds left.</summary>
    public float currentAirControlTimeAllowed;

    /// <summary>Standing on walkable ground in this physics step.</summary>
    public bool isGrounded => currentGroundDetection is { isOnGround: true, isValidGround: true };

    public bool isOnGround => currentGroundDetection!.isOnGround;

    public bool isValidGround => currentGroundDetection!.isValidGround;

    public bool isOnLedgeSolidSide => currentGroundDetection!.isOnLedgeSolidSide;

    public PhysicsBody? groundRigidbody => currentGroundDetection!.groundRigidbody;

    public float groundDistance => currentGroundDetection!.groundDistance;

    public Vector3 groundPoint => currentGroundDetection!.groundPoint;

    protected override void Start()
    {
        currentPlayerHealth!.isPlayerAlive = true;
        if (gameManager.Exists()) currentHapticsManager = gameManager.hapticsManager;
        currentGroundDetection = GetComponent<GroundDetection>();
        currentUserControl = GetComponent<ThirdPersonUserControl>();
        groundCastDifference = currentGroundDetection!.castDistance;
        m_Animator = GetComponent<Animator>();
        if (shouldPlayStandupAnimation) m_Animator!.Play(GameConstants.ANIM_WAKE_UP);
        m_Rigidbody = GetComponent<PhysicsBody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        m_CapsuleHeight = m_Capsule!.Height;
        m_CapsuleCenter = m_Capsule.Center;
        m_teleporting = false;
        m_Rigidbody!.FreezeRotation = true;
        currentAirControlTimeAllowed = airControlTime;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>One locomotion step, inside a physics step; <paramref name="move"/> is a world-space vector.</summary>
    public void Move(Vector3 move, bool jump)
    {
        if (m_Animator!.GetBool(GameConstants.ANIM_CLIMBING))
        {
            handleClimbMovement(move);
            return;
        }

        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        var worldMove = move;
        CheckGroundStatus();
        // The ground normal is in world space, so the move is projected there and only then
        // expressed in the hero's frame: the steep-slope cut then holds whatever way he faces.
        var local = Transform.InverseTransformDirection(VectorMath.ProjectOnPlane(worldMove, groundNormal));
        m_TurnAmount = MathF.Atan2(local.X, local.Z);
        m_ForwardAmount = local.Z;
        ApplyExtraTurnRotation();

        float dt = Runtime.Clock.DeltaTime;
        if (isGrounded)
        {
            currentAirControlTimeAllowed = airControlTime;
            HandleGroundedMovement(jump);
        }
        else
        {
            currentAirControlTimeAllowed -= dt;
            HandleAirborneMovement(worldMove);
        }
        UpdateAnimator(local);
    }

    /// <summary>
    /// Movement on a wall, once per physics step while "Climbing" is set: the move's world x climbs
    /// (3 m/s at full stick) and its world z slides sideways (2 m/s); nothing moves along world x.
    /// </summary>
    public void handleClimbMovement(Vector3 move)
    {
        float dt = Runtime.Clock.DeltaTime;
        m_Animator!.SetFloat(GameConstants.ANIM_CLIMB_UP, move.X, 0.1f, dt);
        m_Animator.SetFloat(GameConstants.ANIM_CLIMB_SIDE, move.Z, 0.1f, dt);
        m_Rigidbody!.Velocity = new Vector3(0f, 3f * move.X, 2f * move.Z);
    }

    private void CheckGroundStatus()
    {
        var ground = currentGroundDetection!;
        ResetGroundInfo();
        if (forceUnground)
        {
            forceUnground = false;
        }
        else
        {
            ground.DetectGround();
            ground.castDistance = isGrounded ? groundCastDifference : 0f;
        }

        var up = Transform.Up;
        if (ground.isOnGround)
        {
            if (ground.isValidGround)
            {
                groundNormal = ground.isOnLedgeSolidSide ? up : ground.groundNormal;
            }
            else
            {
                // Leans down the slope: projecting on it keeps only movement along the slope.
                var across = Vector3.Cross(Vector3.Cross(up, ground.groundNormal), up);
                groundNormal = across.LengthSquared() > 0f ? Vector3.Normalize(across) : up;
            }
            if (!ground.groundRigidbody.Exists()) return;
            if (!ground.groundRigidbody.IsKinematic) groundNormal = WorldAxes.Up;
            m_Animator!.ApplyRootMotion = isGrounded;
            return;
        }

        var mask = PhysicsWorld.DefaultQueryMask.Without(SceneObject.Layer);
        if (PhysicsWorld.Of(Runtime).Raycast(Transform.Position + WorldAxes.Up * 0.1f, -WorldAxes.Up, out var hit, m_GroundCheckDistance, mask))
        {
            groundNormal = hit.Normal;
            ground.isOnGround = true;
            ground.isValidGround = true;
        }
    }

    private void ResetGroundInfo()
    {
        currentGroundDetection!.ResetGroundInfo();
        groundNormal = WorldAxes.Up;
    }

    private void HandleGroundedMovement(bool jump)
    {
        SnapToGround();
        if (!jump) return;
        if (!m_Animator!.GetCurrentStateInfo(0).IsName(GroundedState)) return;
        if (currentHapticsManager.Exists()) currentHapticsManager.TriggerLightImpact();
        if (jumpSound is not null) GetComponent<AudioSource>()?.PlayOneShot(jumpSound);
        var v = m_Rigidbody!.Velocity;
        m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        DisableGrounding();
        m_Animator.ApplyRootMotion = false;
    }

    private void DisableGrounding()
    {
        forceUnground = true;
        currentGroundDetection!.castDistance = 0f;
    }

    private void SnapToGround()
    {
        var ground = currentGroundDetection!;
        // A ground found only by the fallback ray has no measured gap: nothing to close.
        if (!(ground.groundDistance >= 0.001f) || float.IsInfinity(ground.groundDistance)) return;
        if (ground.groundRigidbody.Exists() && ground.groundRigidbody.IsKinematic) return;

        var up = Transform.Up;
        float gap = MathF.Max(0f, ground.groundDistance - 0.01f);
        if (ground.isOnLedgeSolidSide) gap = MathF.Max(0f, Vector3.Dot(Transform.Position - ground.groundPoint, up) - 0.01f);
        var velocity = m_Rigidbody!.Velocity;
        var bent = velocity + up * (-gap * groundSnappingStrength / Runtime.Clock.DeltaTime);
        m_Rigidbody.Velocity = bent.LengthSquared() > 0f ? Vector3.Normalize(bent) * velocity.Length() : Vector3.Zero;
    }

    private void ApplyExtraTurnRotation()
    {
        float turnSpeed = Scalar.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        Transform.Rotate(WorldAxes.Up, m_TurnAmount * turnSpeed * Runtime.Clock.DeltaTime);
    }

    private void HandleAirborneMovement(Vector3 moveInput)
    {
        if (!(currentAirControlTimeAllowed > 0f)) return;
        var velocity = m_Rigidbody!.Velocity;
        var target = new Vector3(moveInput.X * airSpeed, velocity.Y, moveInput.Z * airSpeed);
        m_Rigidbody.Velocity = Vector3.Lerp(velocity, target, Scalar.Clamp01(Runtime.Clock.DeltaTime * airControl));
        var gravity = PhysicsWorld.Of(Runtime).Gravity;
        m_Rigidbody.AddForce(gravity * m_GravityMultiplier - gravity);
    }

    private void UpdateAnimator(Vector3 move)
    {
        var animator = m_Animator!;
        float dt = Runtime.Clock.DeltaTime;
        bool grounded = isGrounded;
        animator.SetFloat(GameConstants.ANIM_FORWARD, m_ForwardAmount, 0.25f, dt);
        animator.SetFloat(GameConstants.ANIM_TURN, m_TurnAmount, 0.15f, dt);
        animator.SetBool(GameConstants.ANIM_GROUNDED, grounded);
        if (!grounded) animator.SetFloat(GameConstants.ANIM_JUMP, m_Rigidbody!.Velocity.Y, 0.1f, dt);

        float cycle = animator.GetCurrentStateInfo(0).NormalizedTime + m_RunCycleLegOffset;
        cycle -= MathF.Floor(cycle);
        float jumpLeg = (cycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (grounded) animator.SetFloat(GameConstants.ANIM_JUMP_LEG, jumpLeg, 0.1f, dt);

        animator.Speed = grounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    protected override void OnAnimatorMove()
    {
        float t = Runtime.Clock.DeltaTime;
        if (!isGrounded || !(t > 0f)) return;
        var v = m_Animator!.DeltaPosition * m_MoveSpeedMultiplier / t;
        m_Rigidbody!.Velocity = new Vector3(v.X, m_Rigidbody.Velocity.Y, v.Z);
    }

    protected override void LateUpdate()
    {
        if (currentPlayerHealth!.isPlayerAlive) return;
        float dt = Runtime.Clock.DeltaTime;
        m_Animator!.SetFloat(GameConstants.ANIM_FORWARD, 0f, 0.1f, dt);
        m_Animator.SetFloat(GameConstants.ANIM_TURN, 0f, 0.1f, dt);
        m_Animator.SetBool(GameConstants.ANIM_GROUNDED, true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!currentPlayerHealth!.isPlayerAlive || !collision.Collider.CompareTag(GameConstants.DEATH_TAG)) return;
        currentPlayerHealth.PlayerDeathByTrap();
        KillPlayer();
    }

    /// <summary>Shows the sheathed and in-hand weapon pairs; sheathed first.</summary>
    public void setSheathStatus(bool sheathedWeapons, bool unsheathedWeapons)
    {
        shield_sheathed?.SetActive(sheathedWeapons);
        weapon_sheathed?.SetActive(sheathedWeapons);
        shield_unsheathed?.SetActive(unsheathedWeapons);
        weapon_unsheathed?.SetActive(unsheathedWeapons);
    }

    public void PlayAnimation(string animationName) => m_Animator!.Play(animationName);

    /// <summary>Switches every body and collider of the hero's active hierarchy (the main ones included).</summary>
    public void SetKinematic(bool kinematic, bool gravity, bool collider)
    {
        foreach (var body in SceneObject.GetComponentsInChildren<PhysicsBody>())
        {
            body.IsKinematic = kinematic;
            body.UseGravity = gravity;
        }
        foreach (var volume in SceneObject.GetComponentsInChildren<Collider>()) volume.Enabled = collider;
    }

    public void SetTeleporting(bool isTeleporting) => m_teleporting = isTeleporting;

    public bool GetTeleporting() => m_teleporting;

    /// <summary>The death sequence: ragdoll, fade, then respawn at the checkpoint or a level restart.</summary>
    public void KillPlayer()
    {
        EventManager.PlayerDied();
        if (currentHapticsManager.Exists()) currentHapticsManager.TriggerFailure();
        currentPlayerHealth!.isPlayerAlive = false;
        if (gameManager.Exists())
        {
            if (gameManagerAudioSource.Exists() && gameManager.deathSoundEffect is not null) gameManagerAudioSource.PlayOneShot(gameManager.deathSoundEffect);
            if (gameManager.gameMusic.Exists()) gameManager.gameMusic.Stop();
        }
        if (currentPlayerObjectMove.Exists()) currentPlayerObjectMove.DropObject();
        currentUserControl!.Enabled = false;
        playerShadow?.SetActive(false);
        SetKinematic(false, true, true);
        if (currentPlayerObjectMove.Exists()) currentPlayerObjectMove.CloseEmptyCarryPoint();
        m_Rigidbody!.Velocity = Vector3.Zero;
        m_Rigidbody.AngularVelocity = Vector3.Zero;
        m_Rigidbody.IsKinematic = true;
        m_Animator!.Enabled = false;
        m_Capsule!.Enabled = false;
        GetComponent<DeathFade>()?.FadeIn();
        if (HasRespawnPoint) CallAfter(RESPAWN_WAIT_TIME, _respawn);
        else gameManager!.RestartLevel(RESTART_LEVEL_TIME);
    }

    private bool HasRespawnPoint => currentRespawnPoint is not null && currentRespawnPoint.SceneObject.Exists();

    /// <summary>The respawn at the latest checkpoint, <see cref="RESPAWN_WAIT_TIME"/> seconds after <see cref="KillPlayer"/>.</summary>
    private void RespawnPlayerAtLatestCheckPoint()
    {
        var body = m_Rigidbody!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        m_Animator!.SetBool(GameConstants.ANIM_PUSHING, false);
        setSheathStatus(false, true);
        var point = currentRespawnPoint!;
        Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (gameManager.Exists() && gameManager.gameMusic.Exists()) gameManager.gameMusic.Play();
        currentUserControl!.Enabled = true;
        playerShadow?.SetActive(true);
        SetKinematic(true, false, false);
        // The ragdoll moved bones the clips only turn; without this he would stand up in pieces.
        m_Animator.ResetPose();
        m_Animator.Enabled = true;
        m_Capsule!.Enabled = true;
        currentPlayerHealth!.isPlayerAlive = true;
        currentPlayerHealth.PlayerRespawn();
        body.IsKinematic = false;
        body.UseGravity = true;
        m_Animator.Play(GameConstants.ANIM_WAKE_UP);
        if (gameManager.Exists() && gameManager.GetComponent<ParticleEffect>() is { } burst)
        {
            burst.Transform.Position = point.Position;
            burst.Play();
        }
        GetComponent<DeathFade>()?.FadeOut();
    }
}
