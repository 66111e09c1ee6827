using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;

/// <summary>
/// Breakable scenery tagged "EnemyObstacle": the hero's sword and projectile damage it like an
/// enemy. Every hit sparks, sounds and plays the damage tween; the hit that empties its health
/// breaks it, tells its opener and removes it.
/// </summary>
public class EnemyObstacle : Behaviour
{
    public const float ENEMY_OBSTACLE_HIT_VOLUME_MIN = 0.1f;
    public const float ENEMY_OBSTACLE_HIT_VOLUME_MAX = 0.2f;

    /// <summary>Seconds a break effect taken out of the obstacle lives on.</summary>
    public const float DESTROY_PARTICLE_TIME = 3f;

    public float obstacleHealth = 100f;
    /// <summary>Switched on when the obstacle breaks.</summary>
    public SceneObject? obstacleDestroyParticle;
    public ParticleEffect? obstacleHitParticle;
    public List<AudioClip> obstacleHitSounds = [];
    public AudioSource? currentAudioSource;
    public TweenAnimation? damagedAnimation;
    /// <summary>The opener told when this obstacle breaks; may be empty.</summary>
    public PlayAnimationOnEnemiesCleared? clearedAnimation;
    private bool isAlive = true;

    protected override void Awake()
    {
        currentAudioSource = GetComponent<AudioSource>();
        damagedAnimation = GetComponent<TweenAnimation>();
    }

    /// <summary>Applies one hit; true exactly when this hit broke the obstacle.</summary>
    public bool TakeDamage(float damage)
    {
        if (!isAlive) return false;
        obstacleHealth -= damage;
        if (obstacleHitParticle.Exists()) obstacleHitParticle.Play();
        PlayHitSound();
        PlayDamageAnimation();
        if (obstacleHealth > 0f) return false;
        DestroyObstacle();
        return true;
    }

    public void PlayHitSound()
    {
        if (!currentAudioSource.Exists() || obstacleHitSounds.Count == 0) return;
        currentAudioSource.Volume = Runtime.Random.Range(ENEMY_OBSTACLE_HIT_VOLUME_MIN, ENEMY_OBSTACLE_HIT_VOLUME_MAX);
        currentAudioSource.PlayOneShot(Runtime.Random.Pick(obstacleHitSounds));
    }

    public void PlayDamageAnimation()
    {
        if (damagedAnimation.Exists()) damagedAnimation.Restart();
    }

    public void DestroyObstacle()
    {
        isAlive = false;
        if (obstacleDestroyParticle.Exists())
        {
            obstacleDestroyParticle.SetActive(true);
            // A break effect inside the obstacle would vanish with it unseen: it stays behind a while.
            if (obstacleDestroyParticle.Transform.IsChildOf(Transform))
            {
                obstacleDestroyParticle.Transform.SetParent(Transform.Parent, keepWorldPose: true);
                Destroy(obstacleDestroyParticle, DESTROY_PARTICLE_TIME);
            }
        }
        if (clearedAnimation.Exists()) clearedAnimation.RemoveEnemy(SceneObject);
        Destroy(SceneObject);
    }
}
