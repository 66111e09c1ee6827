using Stonewake.Engine.App;
using Stonewake.Engine.Core;

/// <summary>Replaces the current scene with the one at a build index as soon as it runs; no fade.</summary>
public class LoadSceneOnStart : Behaviour
{
    public int scenePositionToLoad;

    protected override void Start() => SceneManager.Of(Runtime).LoadScene(scenePositionToLoad);
}
