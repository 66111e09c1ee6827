using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// Moves the hero: ground check, turning, jumping, air control and the locomotion animation
/// parameters. Ground speed comes from the animation's root motion.
/// </summary>
public class ThirdPersonCharacter : Behaviour
{
    public const float RESTART_LEVEL_TIME = 0.5f;
    public const float RESPAWN_WAIT_TIME = 2.0f;
    public const float k_Half = 0.5f;

    public ThirdPersonUserControl? currentUserControl;
    public HapticsManager? currentHapticsManager;

    public bool shouldPlayStandupAnimation = true;
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float airSpeed = 6f;
    public float airControl = 2f;
    public float airControlTime = 2f;
    public float groundSnappingStrength = 0.5f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;
    public AudioClip? jumpSound;
    public SceneObject? shield_unsheathed;
    public SceneObject? weapon_unsheathed;
    public SceneObject? shield_sheathed;
    public SceneObject? weapon_sheathed;
    public SceneObject? playerShadow;
    public AudioSource? gameManagerAudioSource;
    public Transform? currentRespawnPoint;
    public Animator? m_Animator;
    public float m_OrigGroundCheckDistance;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public bool m_teleporting;
    public Vector3 groundNormal = Vector3.UnitY;
    public float groundCastDifference;
    public bool forceUnground;
    public float currentAirControlTimeAllowed;

    /// <summary>Standing on walkable ground in this physics step.</summary>
    public bool isGrounded => false;

    /// <summary>One locomotion step; <paramref name="move"/> is a world-space vector.</summary>
    public void Move(Vector3 move, bool jump)
    {
    }

    public void setSheathStatus(bool sheathedWeapons, bool unsheathedWeapons)
    {
        shield_sheathed?.SetActive(sheathedWeapons);
        weapon_sheathed?.SetActive(sheathedWeapons);
        shield_unsheathed?.SetActive(unsheathedWeapons);
        weapon_unsheathed?.SetActive(unsheathedWeapons);
    }

    public void PlayAnimation(string animationName) => m_Animator?.Play(animationName);

    public void SetTeleporting(bool isTeleporting) => m_teleporting = isTeleporting;

    public bool GetTeleporting() => m_teleporting;

    /// <summary>Starts the death sequence; callers check the hero is alive.</summary>
    public void KillPlayer()
    {
    }

    /// <summary>The timed respawn sequence that <see cref="KillPlayer"/> starts.</summary>
    public System.Collections.IEnumerator RespawnPlayerAtLatestCheckPoint()
    {
        yield break;
    }
}
