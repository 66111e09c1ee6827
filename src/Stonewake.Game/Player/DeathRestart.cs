using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>A contact that reloads the active scene at once when the hero touches it.</summary>
public class DeathRestart : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.CompareTag(GameConstants.PLAYER_TAG)) return;
        var scenes = SceneManager.Of(Runtime);
        scenes.LoadScene(scenes.ActiveSceneName);
    }
}
