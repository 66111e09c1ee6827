using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Starts its own audio source when a "SoundActivate" volume enters.</summary>
public class PlaySoundOnTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameConstants.SOUND_ACTIVATE_TAG)) GetComponent<AudioSource>()?.Play();
    }
}
