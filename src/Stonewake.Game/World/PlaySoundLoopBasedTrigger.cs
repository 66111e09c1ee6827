using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Runs a sound while an object tagged <see cref="currentTag"/> is inside: started on entry, stopped on exit.</summary>
public class PlaySoundLoopBasedTrigger : Behaviour
{
    public string currentTag = "";
    public AudioSource? audioSource;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(currentTag) && audioSource.Exists()) audioSource.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(currentTag) && audioSource.Exists()) audioSource.Stop();
    }
}
