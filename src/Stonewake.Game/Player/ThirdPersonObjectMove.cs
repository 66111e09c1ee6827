using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The hero's carrying: lifts the carryable in reach, draws it to the carry point in front of him
/// and keeps it there; while it is carried the carry point wears its tag, so volumes looking for
/// that tag see the hero carrying it. Dropping hands it back to physics where it is.
/// </summary>
public sealed class ThirdPersonObjectMove : Behaviour
{
    /// <summary>Share of the remaining gap to the carry point closed per second.</summary>
    public const float OBJECT_PICKUP_SPEED = 5f;
    public const string ANIM_PUSHING = "Pushing";
    public const string PLAYER_TAG = "Player";

    public SceneObject? objectCarrying;
    /// <summary>The carryable whose volume the hero is in, set by the carryable.</summary>
    public SceneObject? objectInRangeToCarry;
    /// <summary>The carry point: a child of the hero with a box collider, off and tagged "Player" while nothing is carried.</summary>
    public SceneObject? objectPickupLocation;
    /// <summary>The on-screen pick-up control; hidden on respawn.</summary>
    public SceneObject? pickupUiReference;
    public ThirdPersonHealth? currentPlayerHealth;
    public ThirdPersonCharacter? currentPlayer;
    public AudioClip? pickupSound;
    private bool pickingUpObject;

    protected override void Start()
    {
        // On the hero itself the scene may leave the hero's own components to be found.
        currentPlayerHealth ??= GetComponent<ThirdPersonHealth>();
        currentPlayer ??= GetComponent<ThirdPersonCharacter>();
    }

    protected override void Update()
    {
        if (!pickingUpObject || !objectCarrying.Exists() || !objectPickupLocation.Exists()) return;
        var t = Scalar.Clamp01(Runtime.Clock.DeltaTime * OBJECT_PICKUP_SPEED);
        var carried = objectCarrying.Transform;
        var target = objectPickupLocation.Transform;
        carried.Position = System.Numerics.Vector3.Lerp(carried.Position, target.Position, t);
        carried.Rotation = System.Numerics.Quaternion.Lerp(carried.Rotation, target.Rotation, t);
    }

    /// <summary>Lifts the carryable in reach (the pick-up control). With nothing in reach it does nothing.</summary>
    public void PickupObject()
    {
        if (!IsAlive) return;
        if (!objectCarrying.Exists() && !objectInRangeToCarry.Exists()) return;
        if (HeroAnimator is { } animator)
        {
            animator.SetBool(ANIM_PUSHING, true);
            currentPlayer!.setSheathStatus(true, false);
        }
        if (objectCarrying.Exists()) return;
        var managerSource = currentPlayer.Exists() ? currentPlayer.gameManagerAudioSource : null;
        if (managerSource.Exists() && pickupSound is not null) managerSource.SceneObject.GetComponent<AudioSource>()?.PlayOneShot(pickupSound);
        var carried = objectInRangeToCarry!;
        objectCarrying = carried;
        if (carried.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = true;
        SetSolid<SphereCollider>(carried, false);
        SetSolid<BoxCollider>(carried, false);
        if (objectPickupLocation.Exists())
        {
            if (objectPickupLocation.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
            objectPickupLocation.Tag = carried.Tag;
        }
        carried.Transform.SetParent(Transform, keepWorldPose: true);
        pickingUpObject = true;
    }

    /// <summary>Releases the carried object where it is; also while the hero is dead (then without the animation and weapon change).</summary>
    public void DropObject()
    {
        if (IsAlive && HeroAnimator is { } animator)
        {
            animator.SetBool(ANIM_PUSHING, false);
            currentPlayer!.setSheathStatus(false, true);
        }
        if (!objectCarrying.Exists()) return;
        var carried = objectCarrying;
        if (carried.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = false;
        SetSolid<SphereCollider>(carried, true);
        if (objectPickupLocation.Exists())
        {
            if (objectPickupLocation.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
            objectPickupLocation.Tag = PLAYER_TAG;
        }
        SetSolid<BoxCollider>(carried, true);
        carried.Transform.SetParent(null, keepWorldPose: true);
        objectCarrying = null;
        pickingUpObject = false;
    }

    /// <summary>
    /// Switches the carry point's volume off while nothing is carried. A death switches every collider
    /// of the hero on for his ragdoll; left on, the empty point held out before him would take
    /// checkpoints, hints and plates through a wall or a gate.
    /// </summary>
    public void CloseEmptyCarryPoint()
    {
        if (objectCarrying.Exists() || !objectPickupLocation.Exists()) return;
        if (objectPickupLocation.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
    }

    private bool IsAlive => currentPlayerHealth.Exists() && currentPlayerHealth.isPlayerAlive;

    private Animator? HeroAnimator => currentPlayer.Exists() && currentPlayer.m_Animator.Exists() ? currentPlayer.m_Animator : null;

    // The carryable's solid shape of that kind; its trigger volume stays as it is.
    private static void SetSolid<T>(SceneObject carried, bool enabled) where T : Collider
    {
        foreach (var collider in carried.GetComponents<T>())
        {
            if (collider.IsTrigger) continue;
            collider.Enabled = enabled;
            return;
        }
    }
}
