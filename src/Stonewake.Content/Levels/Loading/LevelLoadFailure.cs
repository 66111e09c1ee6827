using Stonewake.Content.Levels.Validation;
using Stonewake.Content.Menus;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// What a level whose file fails its checks becomes when reached in play: a dark scene that at once
/// goes back to the main menu and shows there which file failed and its first problems
/// (<see cref="LevelFailureNotice"/>).
/// </summary>
public sealed class LevelLoadFailure : Behaviour
{
    public const string Heading = "The level could not be loaded: {0} in ";

    public string FileName { get; set; } = "";

    public IReadOnlyList<LevelProblem> Problems { get; set; } = [];

    /// <summary>Builds the stand-in scene; it has no build steps of its own.</summary>
    public static IEnumerable<float> Build(Scene scene, string fileName, IReadOnlyList<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Runtime.Log.Warning($"Level file {fileName} failed its checks; back to the main menu." + Environment.NewLine + string.Join(Environment.NewLine, problems));
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>().Background = Color.FromHex(0x0E0C0A);
        var failure = scene.CreateObject("Level load failure").AddComponent<LevelLoadFailure>();
        failure.FileName = fileName;
        failure.Problems = problems;
        return [];
    }

    /// <summary>The failure that stands in for a level in <paramref name="scene"/>, if it is one.</summary>
    public static LevelLoadFailure? Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Roots.Select(static r => r.GetComponent<LevelLoadFailure>()).FirstOrDefault(static f => f is not null);
    }

    protected override void Start()
    {
        Runtime.SceneChanged += ShowNotice;
        SceneManager.Of(Runtime).LoadScene(MainMenuScene.Name);
    }

    private void ShowNotice(Scene menu)
    {
        Runtime.SceneChanged -= ShowNotice;
        LevelFailureNotice.Show(menu, FileName, Problems);
    }
}
