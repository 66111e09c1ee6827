using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// The hero's ranged bolt: pushed once along its forward axis, it damages the first enemy or
/// obstacle it touches, stops on level geometry, and lands by itself after <see cref="rangedAliveTime"/>
/// seconds; a landed bolt shows its impact and is removed <see cref="RANGED_ATTACK_DEATH_TIME"/> seconds later.
/// </summary>
public class RangedAttack : Behaviour
{
    /// <summary>Seconds from landing to removal.</summary>
    public const float RANGED_ATTACK_DEATH_TIME = 2f;

    public SceneObject? landedProjectileEffect;
    public SceneObject? normalProjectileEffect;
    public PhysicsBody? currentRigidBody;
    public AudioSource? projectileAudioSource;
    /// <summary>Size of the launch impulse, along the bolt's forward axis.</summary>
    public float rangedAttackSpeed = 5f;
    /// <summary>Seconds after launch at which the bolt lands by itself.</summary>
    public float rangedAliveTime = 3f;
    public float rangedAttackDamage = 12f;
    public AudioClip? rangedAttackSoundStart;
    public ThirdPersonCombatDamageTracker? currentDamageTracker;
    public bool hasRangedAttackEnded;
    private readonly Action _land;

    public RangedAttack() => _land = LandRangedAttack;

    protected override void Awake()
    {
        currentRigidBody = GetComponent<PhysicsBody>();
        currentDamageTracker = Runtime.FindWithTag(GameConstants.PLAYER_TAG)?.GetComponent<ThirdPersonCombat>()?.currentDamageTracker;
    }

    protected override void Start()
    {
        if (currentRigidBody.Exists()) currentRigidBody.AddRelativeForce(new System.Numerics.Vector3(0f, 0f, rangedAttackSpeed), ForceMode.Impulse);
        if (projectileAudioSource.Exists() && rangedAttackSoundStart is not null) projectileAudioSource.PlayOneShot(rangedAttackSoundStart);
        CallAfter(rangedAliveTime, _land);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameConstants.ENEMY_TAG) || other.CompareTag(GameConstants.ENEMY_OBSTACLE_TAG))
        {
            LandRangedAttack();
            HitTarget(other.SceneObject);
        }
        else if (other.CompareTag(GameConstants.WORLD_TAG))
        {
            LandRangedAttack();
        }
    }

    /// <summary>The landing, once: the bolt stops, swaps its effects, stops reporting contacts and sounds.</summary>
    public void LandRangedAttack()
    {
        if (hasRangedAttackEnded) return;
        if (normalProjectileEffect.Exists()) normalProjectileEffect.SetActive(false);
        if (landedProjectileEffect.Exists()) landedProjectileEffect.SetActive(true);
        if (currentRigidBody.Exists()) currentRigidBody.Velocity = System.Numerics.Vector3.Zero;
        var volume = GetComponent<SphereCollider>();
        if (volume is not null) volume.Enabled = false;
        if (projectileAudioSource.Exists()) projectileAudioSource.Play();
        hasRangedAttackEnded = true;
        RemoveRangedAttack();
    }

    public void RemoveRangedAttack() => Destroy(SceneObject, RANGED_ATTACK_DEATH_TIME);

    // The target's own component decides whether the hit killed it; the tracker books the death.
    private void HitTarget(SceneObject target)
    {
        var dead = target.CompareTag(GameConstants.ENEMY_TAG)
            ? target.GetComponent<EnemyBasic>()?.TakeDamage(rangedAttackDamage) ?? false
            : target.GetComponent<EnemyObstacle>()?.TakeDamage(rangedAttackDamage) ?? false;
        if (!currentDamageTracker.Exists()) return;
        currentDamageTracker.IsEnemyDead(dead, target, false);
        currentDamageTracker.RemoveDeadEnemies();
    }
}
