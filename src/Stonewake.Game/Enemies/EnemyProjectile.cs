using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

/// <summary>
/// The impact of a missile an enemy launched at the hero; its flight is the tween movement on the
/// same object, aimed at the hero. Hits the living hero once, then shows its impact and goes away
/// <see cref="DESTROY_TIME"/> seconds later.
/// </summary>
public class EnemyProjectile : Behaviour
{
    /// <summary>Seconds from impact to removal.</summary>
    public const float DESTROY_TIME = 2f;

    /// <summary>Damage dealt to the hero; set by the launcher.</summary>
    public float attackDamage;
    public bool hasProjectileLanded;
    public SceneObject? playerObject;
    public SceneObject? landedProjectileEffect;
    public SceneObject? normalProjectileEffect;
    /// <summary>The visible missile, hidden at impact; may be empty.</summary>
    public SceneObject? projectileModel;
    public AudioSource? projectileAudioSource;
    public TweenAnimation? projectileAnimation;
    public ThirdPersonHealth? currentPlayerHealth;
    /// <summary>The hit passes the hero's raised shield.</summary>
    public bool cantBeBlocked = true;
    private bool hasDamagedPlayer;

    protected override void Start()
    {
        playerObject = Runtime.FindWithTag(GameConstants.PLAYER_TAG);
        currentPlayerHealth = playerObject?.GetComponent<ThirdPersonHealth>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameConstants.PLAYER_TAG) || hasDamagedPlayer) return;
        if (!currentPlayerHealth.Exists() || !currentPlayerHealth.isPlayerAlive) return;
        landProjectile();
        hasDamagedPlayer = true;
        currentPlayerHealth.TakeDamage(attackDamage, cantBeBlocked, false);
    }

    /// <summary>The impact, once: the missile stops and hides, the impact effect and sound play.</summary>
    public void landProjectile()
    {
        if (hasProjectileLanded) return;
        if (projectileModel.Exists()) projectileModel.SetActive(false);
        if (normalProjectileEffect.Exists()) normalProjectileEffect.SetActive(false);
        if (landedProjectileEffect.Exists()) landedProjectileEffect.SetActive(true);
        if (projectileAnimation.Exists()) projectileAnimation.Pause();
        var volume = GetComponent<SphereCollider>();
        if (volume is not null) volume.Enabled = false;
        if (projectileAudioSource.Exists()) projectileAudioSource.Play();
        hasProjectileLanded = true;
        RemoveProjectile();
    }

    /// <summary>Removes the projectile <see cref="DESTROY_TIME"/> seconds from now.</summary>
    public void RemoveProjectile() => Destroy(SceneObject, DESTROY_TIME);
}
