using Stonewake.Engine.Core;

/// <summary>
/// Starts a cutscene when its object is destroyed during play. The teardown of the whole scene
/// (a scene change already under way) starts nothing, so leaving a level never chains a cutscene.
/// </summary>
public class LoadCutsceneOnDestroy : Behaviour
{
    /// <summary>Scene-set: the level's game manager.</summary>
    public GameManager? currentGameManager;

    /// <summary>Scene-set: the cutscene scene to start.</summary>
    public string cutsceneName = "";

    protected override void OnDestroy()
    {
        if (!SceneObject.Scene.IsRunning) return;
        if (currentGameManager.Exists() && !string.IsNullOrEmpty(cutsceneName)) currentGameManager.LoadCutscene(cutsceneName);
    }
}
