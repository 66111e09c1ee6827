using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>Starts a sound <see cref="delay"/> seconds after start, optionally removing itself 5 s later.</summary>
public class PlaySoundOnDelay : Behaviour
{
    /// <summary>Seconds from the start of the sound to the object's removal.</summary>
    private const float REMOVE_DELAY = 5f;

    /// <summary>Seconds to wait.</summary>
    public float delay = 2f;
    public AudioSource? currentAudioSource;
    public bool shouldDestroy;
    private readonly Action _play;

    public PlaySoundOnDelay() => _play = Play;

    protected override void Start() => CallAfter(delay, _play);

    private void Play()
    {
        if (currentAudioSource.Exists()) currentAudioSource.Play();
        if (shouldDestroy) Destroy(SceneObject, REMOVE_DELAY);
    }
}
