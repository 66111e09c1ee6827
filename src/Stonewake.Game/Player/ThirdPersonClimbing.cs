using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Climbing marked walls: shows the climb control while a "Climable" volume is in reach, snaps the
/// hero onto the wall facing world +X with gravity off, and ends the climb when he leaves the
/// volume or respawns. The movement on the wall is the character's, while "Climbing" is set.
/// </summary>
public sealed class ThirdPersonClimbing : Behaviour
{
    public const float CLIMBING_SOUND_MIN = 0.15f;
    public const float CLIMBING_SOUND_MAX = 0.25f;

    public List<AudioClip> climbSounds = [];
    public SceneObject? climbingUIReference;
    /// <summary>The y and w components of the climbing orientation (any nonzero value faces world +X).</summary>
    public float facingWallQuaternion = 0.7f;
    public ThirdPersonHealth? currentPlayerHealth;
    public ThirdPersonCharacter? currentPlayer;
    /// <summary>The attack controls, hidden while climbing.</summary>
    public SceneObject? attackUI;
    public AudioSource? climbAudioSource;
    /// <summary>The climbable wall volume in reach, if any.</summary>
    public SceneObject? wallToClimb;

    protected override void Start()
    {
        climbAudioSource = GetComponent<AudioSource>();
        // On the hero itself the scene may leave the hero's own components to be found.
        currentPlayer ??= GetComponent<ThirdPersonCharacter>();
        currentPlayerHealth ??= GetComponent<ThirdPersonHealth>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameConstants.CLIMABLE_TAG)) return;
        if (climbingUIReference.Exists()) climbingUIReference.SetActive(true);
        wallToClimb = other.SceneObject;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameConstants.CLIMABLE_TAG) || other.SceneObject != wallToClimb) return;
        if (climbingUIReference.Exists()) climbingUIReference.SetActive(false);
        wallToClimb = null;
        StopClimbing();
    }

    /// <summary>Puts the hero on the wall in reach; does nothing while he is dead or without a wall.</summary>
    public void StartClimbing()
    {
        var animator = Animator;
        if (!IsAlive || animator is null || !wallToClimb.Exists()) return;
        if (attackUI.Exists()) attackUI.SetActive(false);
        currentPlayerHealth!.ResetFall();
        var body = currentPlayer!.GetComponent<PhysicsBody>();
        if (body is not null) body.UseGravity = false;
        animator.SetBool(GameConstants.ANIM_GROUNDED, true);
        animator.SetBool(GameConstants.ANIM_CLIMBING, true);
        var hero = currentPlayer.Transform;
        var wall = wallToClimb.GetComponent<BoxCollider>();
        if (wall is not null)
        {
            var position = hero.Position;
            hero.Position = position with { X = wall.ClosestPointOnBounds(position).X };
        }
        var f = facingWallQuaternion;
        hero.Rotation = Quaternion.Normalize(new Quaternion(0f, f, 0f, f));
        currentPlayer.setSheathStatus(true, false);
    }

    /// <summary>Ends a climb: weapons in hand, gravity and attack controls back. Does nothing while the hero is dead.</summary>
    public void StopClimbing()
    {
        var animator = Animator;
        if (!IsAlive || animator is null) return;
        animator.SetBool(GameConstants.ANIM_CLIMBING, false);
        if (attackUI.Exists()) attackUI.SetActive(true);
        var body = currentPlayer!.GetComponent<PhysicsBody>();
        if (body is not null) body.UseGravity = true;
        currentPlayer.setSheathStatus(false, true);
    }

    /// <summary>One climbing sound at a volume between 0.15 and 0.25; called by the climbing animation.</summary>
    public void PlayClimbSound()
    {
        if (!climbAudioSource.Exists() || climbSounds.Count == 0) return;
        climbAudioSource.Volume = Runtime.Random.Range(CLIMBING_SOUND_MIN, CLIMBING_SOUND_MAX);
        climbAudioSource.PlayOneShot(Runtime.Random.Pick(climbSounds));
    }

    private bool IsAlive => currentPlayerHealth.Exists() && currentPlayerHealth.isPlayerAlive;

    private Animator? Animator => currentPlayer.Exists() ? currentPlayer.GetComponent<Animator>() : null;
}
