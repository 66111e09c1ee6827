/*
 * Plays a randomly picked step clip or the fixed landing clip through one shared audio source,
 * drawing a new volume for each.
 */
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>Footstep and landing sounds, called by walk and run clip events and the landing state.</summary>
public class FootStepSound : Behaviour
{
    public float FOOTSTEP_VOLUME_MIN = 0.05f;
    public float FOOTSTEP_VOLUME_MAX = 0.1f;

    public List<AudioClip> footSteps = [];

    public AudioClip? landingFootStep;

    public AudioSource? footStepsAudioSource;

    /// <summary>
    /// Overwrites any source assigned beforehand; Play needs the result non-null, so an AudioSource
    /// must sit on this same object.
    /// </summary>
    protected override void Start() => footStepsAudioSource = GetComponent<AudioSource>();

    public void PlayFootStep() => Play(Runtime.Random.Pick(footSteps));

    public void PlayLandingStep() => Play(landingFootStep!);

    private void Play(AudioClip clip)
    {
        footStepsAudioSource!.Volume = Runtime.Random.Range(FOOTSTEP_VOLUME_MIN, FOOTSTEP_VOLUME_MAX);
        footStepsAudioSource.PlayOneShot(clip);
    }
}
