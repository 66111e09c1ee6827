using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Menus;
using Stonewake.Content.Scenes;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public sealed class LevelLoadFailureTests : IDisposable
{
    private readonly HeadlessHost _host = TestHosts.New();

    public void Dispose() => _host.Shutdown();

    [Theory]
    // Through the loading screen (Play, level select) and straight in (a portal's fade, a restart).
    [InlineData("""{ "scene": "scene_fixture", "sections": [], "surprise": 1 }""", "unknown field 'surprise'", true)]
    [InlineData("""{ "scene": "scene_fixture", "sections": [], "surprise": 1 }""", "unknown field 'surprise'", false)]
    [InlineData("{ not a level", "scene_fixture.json: ", true)]
    [InlineData(null, "scene_fixture.json: $: ", true)]
    public void A_level_that_fails_its_checks_leads_back_to_the_main_menu_naming_the_file_and_its_problems(string? text, string problem, bool throughLoadingScreen)
    {
        using var fixture = new LevelFixture();
        if (text is null) File.Delete(fixture.Path);
        else fixture.Write(text);
        GameScenes.Register(_host.Runtime);
        SceneManager.Of(_host.Runtime).Register(LevelFileScene.Definition(LevelFixture.Scene));
        LevelFolder.Of(_host.Runtime).Directory = fixture.Folder;
        PreferenceStore.Of(_host.Runtime).SetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD, LevelFixture.Scene);

        if (throughLoadingScreen) _host.LoadScene(LoadingScene.Name);
        else
        {
            _host.LoadScene(MainMenuScene.Name);
            ScreenFader.Of(_host.Runtime).FadeTo(Engine.Core.Color.Black, 4f, LevelFixture.Scene);
        }
        _host.RunSeconds(2f);

        var menu = _host.Runtime.ActiveScene;
        Assert.Equal(MainMenuScene.Name, menu.Name);
        var notice = menu.Roots.Single(static r => r.Name == LevelProblemsPanel.Name).GetComponentInChildren<UiText>()!;
        Assert.StartsWith("The level could not be loaded: ", notice.Text);
        Assert.Contains("in scene_fixture.json.", notice.Text);
        Assert.Contains(problem, notice.Text);

        // The menu still works: the game runs on and can load a level again.
        _host.RunSeconds(1f);
        Assert.Same(menu, _host.Runtime.ActiveScene);
    }
}
