/*
 * Both event methods share one helper, which draws a new volume, sets it on the source found in
 * Start and plays the clip once.
 */
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>The special attack's sounds, played by animation events at a random volume.</summary>
public class SpecialAttackSounds : Behaviour
{
    public AudioClip? specialAttackSound;
    public AudioClip? specialAttackChargeUpSound;
    public float minVolume = 0.2f;
    public float maxVolume = 0.3f;
    private AudioSource? attackAudioSource;

    protected override void Start() => attackAudioSource = GetComponent<AudioSource>();

    public void PlaySpecialAttackSound() => PlayAtRandomVolume(specialAttackSound);

    public void PlayChargeUpSpecialAttackSound() => PlayAtRandomVolume(specialAttackChargeUpSound);

    private void PlayAtRandomVolume(AudioClip? clip)
    {
        // With no source or no clip, the event passes silently and the volume stays as it was.
        if (!attackAudioSource.Exists() || clip is null) return;
        // Changes the source's own volume, which outlasts this call.
        attackAudioSource.Volume = Runtime.Random.Range(minVolume, maxVolume);
        attackAudioSource.PlayOneShot(clip);
    }
}
