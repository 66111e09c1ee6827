using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>The end portal's solid collider: once the portal is open, the hero touching it leaves the level forwards.</summary>
public class LoadNextScene : Behaviour
{
    public GameManager? currentGameManager;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!currentGameManager.Exists() || !currentGameManager.canLoadNextLevel) return;
        if (!collision.SceneObject.CompareTag(GameConstants.PLAYER_TAG)) return;
        GetComponent<AudioSource>()?.Stop();
        currentGameManager.LoadNextLevel();
    }
}
