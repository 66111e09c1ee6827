using System.Numerics;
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

    /// <summary>
    /// Copies <paramref name="template"/> in at <paramref name="position"/> (world metres), turned to
    /// look at <paramref name="target"/>, with <paramref name="damage"/> and its flight aimed at the target.
    /// </summary>
    public static SceneObject Launch(Behaviour launcher, Template template, float damage, Vector3 position, SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(target);
        var copy = launcher.Instantiate(template, position, Quaternion.Identity);
        var projectile = copy.GetComponentInChildren<EnemyProjectile>(includeInactive: true);
        if (projectile is not null) projectile.attackDamage = damage;
        var flight = copy.GetComponentInChildren<MoveTween>(includeInactive: true);
        if (flight is not null) flight.EndTarget = target.Transform;
        copy.Transform.LookAt(target.Transform.Position);
        return copy;
    }

    /// <summary>Removes the projectile <see cref="DESTROY_TIME"/> seconds from now.</summary>
    public void RemoveProjectile() => Destroy(SceneObject, DESTROY_TIME);
}
