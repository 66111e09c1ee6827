using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Plays a clip on the objective manager's audio source on every hero contact, then removes <see cref="colliderToRemove"/> if set.</summary>
public class PlaySound : Behaviour
{
    public ObjectiveManager? currentObjectiveManager;
    public AudioClip? audioClipToPlay;
    public SceneObject? colliderToRemove;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(GameConstants.PLAYER_TAG)) return;
        if (audioClipToPlay is not null && currentObjectiveManager.Exists()) currentObjectiveManager.GetComponent<AudioSource>()?.PlayOneShot(audioClipToPlay);
        if (colliderToRemove.Exists()) Destroy(colliderToRemove);
    }
}
