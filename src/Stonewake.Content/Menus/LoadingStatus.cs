using System.Globalization;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>
/// Names what the loading screen is loading ("Level 3", "The deep halls"), and, when the stored
/// scene is not in the game's scene list, shows the notice with the way back to the main menu.
/// </summary>
public sealed class LoadingStatus : Behaviour
{
    public const float BackFadeRate = 1.25f;

    public LoadLevelWithProgressBar? Loader { get; set; }

    public UiText? Title { get; set; }

    public SceneObject? Unavailable { get; set; }

    // The loader reads the stored scene in its own Start; look once it has.
    protected override void Update()
    {
        if (!Loader.Exists()) return;
        var scene = Loader.SceneToLoad;
        if (Title.Exists()) Title.Text = Describe(scene);
        if (Unavailable.Exists()) Unavailable.SetActive(!SceneManager.Of(Runtime).Scenes.Contains(scene));
        Enabled = false;
    }

    public void BackToMainMenu() => ScreenFader.Of(Runtime).FadeTo(Color.Black, BackFadeRate, MainMenuScene.Name);

    /// <summary>"Level N" for a level scene, a line about the halls for anything else.</summary>
    public static string Describe(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var prefix = SceneNames.GameplayPrefix;
        if (scene.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(scene.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            return "Level " + level.ToString(CultureInfo.InvariantCulture);
        return "Into the deep halls";
    }
}
