using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

/// <summary>
/// A short-lived hazard: harmless for <see cref="safeTime"/> seconds, then hurts the hero once with
/// an unblockable hit, and is gone 5 s after the hit or after <see cref="despawnTime"/> seconds.
/// Its sphere trigger starts disabled; arming it makes a hero already inside count as entering.
/// </summary>
public class DamagePlayerOnTrigger : Behaviour
{
    /// <summary>Seconds the object lingers after its hit or its despawn burst.</summary>
    private const float REMOVE_DELAY = 5f;

    public ThirdPersonHealth? currentPlayerHeath;
    public bool hasTriggered;
    public AudioSource? currentAudioSource;
    public ParticleEffect? damageEffect;
    public ParticleEffect? currentEffect;
    public float damageToDeal = 100f;
    /// <summary>Lifetime in seconds.</summary>
    public float despawnTime = 10f;
    /// <summary>Seconds before the volume is armed.</summary>
    public float safeTime = 2f;
    public AudioClip? spawnAudioClip;
    public AudioClip? triggerAudioClip;
    private readonly Action _arm;
    private readonly Action _expire;

    public DamagePlayerOnTrigger()
    {
        _arm = Arm;
        _expire = Expire;
    }

    protected override void Start()
    {
        if (GameManager.instance.Exists()) currentPlayerHeath = GameManager.instance.playerHealth;
        currentAudioSource = GetComponent<AudioSource>();
        PlayOnce(spawnAudioClip);
        CallAfter(safeTime, _arm);
        CallAfter(despawnTime, _expire);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasTriggered || !currentPlayerHeath.Exists() || other.SceneObject != currentPlayerHeath.SceneObject) return;
        hasTriggered = true;
        // Passed as ranged and not explosive, so a raised shield does not stop it.
        currentPlayerHeath.TakeDamage(damageToDeal, true, false);
        if (damageEffect.Exists()) damageEffect.Play();
        if (currentEffect.Exists()) currentEffect.Stop();
        PlayOnce(triggerAudioClip);
        Destroy(SceneObject, REMOVE_DELAY);
    }

    /// <summary>Arms the sphere trigger (<see cref="safeTime"/> seconds after the start).</summary>
    private void Arm() => SetVolume(true);

    /// <summary>Ends the hazard (<see cref="despawnTime"/> seconds after the start), hit or not.</summary>
    private void Expire()
    {
        if (currentEffect.Exists()) currentEffect.Stop();
        if (damageEffect.Exists()) damageEffect.Play();
        SetVolume(false);
        Destroy(SceneObject, REMOVE_DELAY);
    }

    private void SetVolume(bool enabled)
    {
        var volume = GetComponent<SphereCollider>();
        if (volume is not null) volume.Enabled = enabled;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && currentAudioSource.Exists()) currentAudioSource.PlayOneShot(clip);
    }
}
