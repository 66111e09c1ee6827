using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

/// <summary>
/// Scenery that breaks after <see cref="hitsToDestroy"/> touches by objects tagged "SpiritFire".
/// It stays in place and plays its destruction clip, sound and particles; later touches do nothing.
/// </summary>
public class SpiritFireDestruction : Behaviour
{
    public const string SPIRIT_FIRE_TAG = "SpiritFire";

    public int amountOfHits;
    public int hitsToDestroy = 2;
    public AudioSource? currentAudioSource;
    public ClipPlayer? currentAnimationToPlay;
    public bool hasBeenDestroyed;
    public ParticleEffect? currentParticleSystem;
    public TweenAnimation? currentHitAnimation;

    protected override void Awake()
    {
        currentAnimationToPlay = GetComponent<ClipPlayer>();
        currentAudioSource = GetComponent<AudioSource>();
        currentHitAnimation = GetComponent<TweenAnimation>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasBeenDestroyed || !other.CompareTag(SPIRIT_FIRE_TAG)) return;
        if (ShouldDestroyObstacle()) DestroyObstacle();
    }

    /// <summary>Counts one hit and plays the hit tween; true once the count has reached <see cref="hitsToDestroy"/>. Does not break the object.</summary>
    public bool ShouldDestroyObstacle()
    {
        amountOfHits++;
        PlayHitAnimation();
        return amountOfHits >= hitsToDestroy;
    }

    public void DestroyObstacle()
    {
        hasBeenDestroyed = true;
        if (currentAnimationToPlay.Exists()) currentAnimationToPlay.Play();
        if (currentAudioSource.Exists()) currentAudioSource.Play();
        if (currentParticleSystem.Exists()) currentParticleSystem.Play();
    }

    public void PlayHitAnimation()
    {
        if (currentHitAnimation.Exists()) currentHitAnimation.Restart();
    }
}
