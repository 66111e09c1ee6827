using System.Collections;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>
/// The loading screen: loads the scene stored under "current_level_to_load" in the background and
/// fills the bar from the load's progress each frame until the new scene takes over.
/// </summary>
public class LoadLevelWithProgressBar : Behaviour
{
    /// <summary>The load reports at most this much while building; the bar reads it as full.</summary>
    public const float BUILT_PROGRESS = 0.9f;

    /// <summary>Scene-set: the bar whose fill amount (0..1) shows the progress.</summary>
    public UiImage? currentLoadingBar;

    private string sceneToLoad = "";

    /// <summary>The scene being loaded, as read from the store.</summary>
    public string SceneToLoad => sceneToLoad;

    protected override void Start()
    {
        sceneToLoad = PreferenceStore.Of(Runtime).GetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD, "");
        LoadLevel();
    }

    /// <summary>Starts the loading sequence; an unknown scene is logged by the engine and the screen stays.</summary>
    public void LoadLevel() => StartCoroutine(Loading());

    private IEnumerator Loading()
    {
        var load = SceneManager.Of(Runtime).LoadSceneAsync(sceneToLoad);
        if (load is null) yield break;
        while (!load.IsDone)
        {
            if (currentLoadingBar.Exists()) currentLoadingBar.FillAmount = load.Progress / BUILT_PROGRESS;
            yield return null;
        }
    }
}
