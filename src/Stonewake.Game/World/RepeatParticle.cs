/*
 * Caches the effect, shake handler and audio source found on its own object at start, then lets a
 * repeating invoke restart whichever of them exist.
 */
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

/// <summary>Every <see cref="repeatTime"/> seconds, replays its effect with a camera shake and its sound.</summary>
public class RepeatParticle : Behaviour
{
    /// <summary>
    /// Has to equal the name of the public method below, because InvokeRepeating is given the
    /// target as a string and the compiler can't catch a rename.
    /// </summary>
    private const string RESTART_OPERATION = "RestartParticle";

    private ParticleEffect? currentParticleSystem;
    private EffectHandler? currentEffectHandler;
    private AudioSource? currentAudioSource;
    /// <summary>Seconds between two replays.</summary>
    public float repeatTime = 5f;

    protected override void Start()
    {
        currentParticleSystem = GetComponent<ParticleEffect>();
        currentEffectHandler = GetComponent<EffectHandler>();
        currentAudioSource = GetComponent<AudioSource>();
        InvokeRepeating(RESTART_OPERATION, Runtime.Clock.DeltaTime, repeatTime);
    }

    public void RestartParticle()
    {
        if (currentParticleSystem.Exists()) currentParticleSystem.Play();
        if (currentEffectHandler.Exists()) currentEffectHandler.ShakeCamera();
        if (currentAudioSource.Exists()) currentAudioSource.Play();
    }
}
