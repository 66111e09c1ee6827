/*
 * Sets its flag on the first hero-tagged entry even when the clip or source is missing, so
 * assigning them after that entry still gives no sound.
 */
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Plays a clip once, the first time the hero enters.</summary>
public class PlayOneshotSound : Behaviour
{
    public AudioClip? soundToPlay;
    public AudioSource? audioSource;
    private bool hasPlayed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasPlayed || !other.CompareTag(GameConstants.PLAYER_TAG)) return;
        if (soundToPlay is not null && audioSource.Exists()) audioSource.PlayOneShot(soundToPlay);
        hasPlayed = true;
    }
}
