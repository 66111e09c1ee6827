using System.Collections;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;

/// <summary>Restarts a sound from its beginning every <see cref="delay"/> seconds for as long as the object lives.</summary>
public class LoopSoundWithDelay : Behaviour
{
    public AudioSource? currentAudioSource;
    /// <summary>Seconds between two starts.</summary>
    public float delay = 1f;

    protected override void Start() => StartCoroutine(PlayLoop());

    // One sequence for the object's life, and one wait while the delay stays: a restart allocates nothing.
    private IEnumerator PlayLoop()
    {
        WaitForSeconds? wait = null;
        while (true)
        {
            if (currentAudioSource.Exists()) currentAudioSource.Play();
            if (wait is null || wait.Seconds != delay) wait = new WaitForSeconds(delay);
            yield return wait;
            // A zero delay would restart without end inside one frame; one start per frame at most.
            if (delay <= 0f) yield return null;
        }
    }
}
