using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;

/// <summary>
/// An enemy's health, hit reaction and death: the body falls as a ragdoll (or vanishes), the death
/// is broadcast, the remains move onto the dead-enemy layer, sink and are removed. Every damage
/// source reaches an enemy through <see cref="TakeDamage"/>.
/// </summary>
public class EnemyBasic : Behaviour
{
    public const float ENEMY_HIT_VOLUME_MIN = 0.1f;
    public const float ENEMY_HIT_VOLUME_MAX = 0.2f;
    /// <summary>Seconds from a collider's switch-off to its move onto the dead-enemy layer.</summary>
    public const float CHANGE_COLLISION_TIME = 1f;
    /// <summary>Seconds from death to the start of sinking.</summary>
    public const float SINKING_TIME = 3f;
    /// <summary>Seconds from death to the removal of the object.</summary>
    public const float DESTROY_TIME = 14f;

    /// <summary>Current health; the enemy dies when a hit leaves it at 0 or below.</summary>
    public float enemyHealth = 100f;
    /// <summary>At death, leave the current parent for the game manager's parent.</summary>
    public bool moveToHierachy;
    /// <summary>Sinking speed, metres per second.</summary>
    public float sinkSpeed;
    public bool canBeInvulnerable;
    /// <summary>While true, hits take no health.</summary>
    public bool isInvulnerable;
    /// <summary>Death style: the limbs fall as a ragdoll, or the body mesh is hidden.</summary>
    public bool activateRagdoll = true;
    public bool shouldUpdateEnemyHealthUi;
    public bool isAlive = true;
    public SceneObject? enemyDeathParticle;
    public ParticleEffect? enemyHitParticle;
    public List<AudioClip> hitSounds = [];
    public MeshRenderer? currentRenderer;
    public List<SceneObject> effects = [];
    public EnemyHealthDisplay? currentEnemyHealthDisplay;
    private bool isSinking;

    private readonly List<PhysicsBody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly Action startSinking;
    private readonly Action moveToDeadLayer;

    public EnemyBasic()
    {
        startSinking = StartSinking;
        moveToDeadLayer = MoveToDeadLayer;
    }

    /// <summary>Applies one hit; true exactly when this call killed the enemy. An enemy out of play (inactive or destroyed) takes none.</summary>
    public bool TakeDamage(float damage)
    {
        // A hit gathered earlier in the frame can arrive after the enemy left play; its death could not run.
        if (!isAlive || !this.Exists() || !SceneObject.ActiveInHierarchy) return false;
        if (!isInvulnerable)
        {
            enemyHealth -= damage;
            if (shouldUpdateEnemyHealthUi) currentEnemyHealthDisplay?.AnimateEnemyHealth();
        }
        if (enemyHitParticle.Exists()) enemyHitParticle.Play();
        // A blow the shroud turns shows as a glance, not as a hit that landed.
        if (isInvulnerable && GetComponent<ShroudGlance>() is { } glance) glance.Glance();
        else GetComponent<HitFlash>()?.Flash();
        PlayHitSound();
        GetComponent<Animator>()?.SetTrigger(GameConstants.ANIM_TAKE_DAMAGE);
        var movement = GetComponent<EnemyMovementAndCombat>();
        if (movement is not null) movement.chasePlayer = true;
        if (enemyHealth > 0f) return false;
        KillEnemy(activateRagdoll);
        return true;
    }

    public void PlayHitSound()
    {
        var source = GetComponent<AudioSource>();
        if (source is null || hitSounds.Count == 0) return;
        source.Volume = Runtime.Random.Range(ENEMY_HIT_VOLUME_MIN, ENEMY_HIT_VOLUME_MAX);
        source.PlayOneShot(Runtime.Random.Pick(hitSounds));
    }

    /// <summary>Runs the whole death in one frame; <paramref name="activateRagdoll"/> is the enemy's own field.</summary>
    public void KillEnemy(bool activateRagdoll)
    {
        if (moveToHierachy && GameManager.instance.Exists()) Transform.SetParent(GameManager.instance.Transform.Parent);
        foreach (var effect in effects)
        {
            if (effect.Exists()) effect.SetActive(false);
        }
        isAlive = false;
        SetEnabled(GetComponent<Animator>(), false);
        SetEnabled(GetComponent<EnemyMovementAndCombat>(), false);
        SetEnabled(GetComponent<NavAgent>(), false);
        if (activateRagdoll) SetKinematic(false, true, true);
        else
        {
            colliders.Clear();
            SetEnabled(currentRenderer, false);
        }
        Destroy(SceneObject, DESTROY_TIME);
        EventManager.EnemyDied(this);
        SetEnabled(GetComponent<CapsuleCollider>(), false);
        var body = GetComponent<PhysicsBody>();
        if (body is not null) body.IsKinematic = true;
        if (enemyDeathParticle.Exists()) enemyDeathParticle.SetActive(true);
        SetEnabled(GetComponentInChildren<DecalProjector>(), false);
        CallAfter(SINKING_TIME, startSinking);
        CallAfter(CHANGE_COLLISION_TIME, moveToDeadLayer);
    }

    /// <summary>Sets every body and collider of the hierarchy.</summary>
    public void SetKinematic(bool kinematic, bool gravity, bool collider)
    {
        bodies.Clear();
        SceneObject.GetComponentsInChildren(bodies);
        foreach (var body in bodies)
        {
            body.IsKinematic = kinematic;
            body.UseGravity = gravity;
        }
        colliders.Clear();
        SceneObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders) c.Enabled = collider;
    }

    /// <summary>Freezes the remains and starts sinking (<see cref="SINKING_TIME"/> scaled seconds after death).</summary>
    private void StartSinking()
    {
        SetKinematic(true, false, false);
        isSinking = true;
    }

    /// <summary>Puts the remains on the dead-enemy layer (<see cref="CHANGE_COLLISION_TIME"/> scaled seconds after death).</summary>
    private void MoveToDeadLayer()
    {
        var dead = Runtime.Layers.NameToLayer(GameConstants.DEAD_ENEMY_LAYER);
        SceneObject.Layer = dead;
        // The colliders the ragdoll switched on; without one the limbs stay as they are.
        foreach (var c in colliders)
        {
            if (c.Exists()) c.SceneObject.Layer = dead;
        }
    }

    protected override void Update()
    {
        if (isSinking) Transform.Translate(new Vector3(0f, -1f, 0f) * sinkSpeed * Runtime.Clock.DeltaTime);
    }

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null) behaviour.Enabled = enabled;
    }
}
