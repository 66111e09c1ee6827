using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>A trigger volume that fades into another scene whenever a collider with the right tag enters; records no progress.</summary>
public class LoadLevelOnTrigger : Behaviour
{
    public const float FADE_RATE = 0.4f;

    public string nextLevelToLoad = "";

    /// <summary>The tag of the colliders that fire it.</summary>
    public string triggerName = "";

    public AudioClip? enterPortalSoundEffect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(triggerName)) LoadLevel();
    }

    /// <summary>Portal sound on the own audio source, then the fade. Without a scene name nothing fades.</summary>
    public void LoadLevel()
    {
        if (enterPortalSoundEffect is not null && GetComponent<AudioSource>() is { } source) source.PlayOneShot(enterPortalSoundEffect);
        if (!string.IsNullOrEmpty(nextLevelToLoad)) ScreenFader.Of(Runtime).FadeTo(Color.Black, FADE_RATE, nextLevelToLoad);
    }
}
