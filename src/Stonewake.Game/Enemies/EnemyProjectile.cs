using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

/// <summary>
/// A missile an enemy launches at the hero. Its flight is a tween movement towards him; this
/// component lands it on first contact with the living hero, hits him once and removes it.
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
    public SceneObject? projectileModel;
    public AudioSource? projectileAudioSource;
    public TweenAnimation? projectileAnimation;
    public ThirdPersonHealth? currentPlayerHealth;
    /// <summary>The hit passes the hero's shield.</summary>
    public bool cantBeBlocked = true;
    private bool hasDamagedPlayer;

    protected override void Start()
    {
        playerObject = Runtime.FindWithTag(GameConstants.PLAYER_TAG);
        currentPlayerHealth = playerObject.Exists() ? playerObject.GetComponent<ThirdPersonHealth>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameConstants.PLAYER_TAG) || hasDamagedPlayer) return;
        if (!currentPlayerHealth.Exists() || !currentPlayerHealth.isPlayerAlive) return;
        landProjectile();
        hasDamagedPlayer = true;
        currentPlayerHealth.TakeDamage(attackDamage, cantBeBlocked, false);
    }

    /// <summary>The impact, once: the missile stops and shows its impact effect and sound.</summary>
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

    public void RemoveProjectile() => Destroy(SceneObject, DESTROY_TIME);
}
