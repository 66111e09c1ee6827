using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>
/// A sound kept in step with an animation: the clip on this object calls <see cref="PlayClipSound"/>
/// at its marked moment, so a looping clip sounds at the same point of every turn however long it runs.
/// </summary>
public class SoundOnClipEvent : Behaviour
{
    public AudioSource? audioSource;

    /// <summary>Animation event: starts the source's own clip.</summary>
    public void PlayClipSound()
    {
        if (audioSource.Exists()) audioSource.Play();
    }
}
