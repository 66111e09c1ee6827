/*
 * Checks what the player sees when a level file cannot be used. The first test breaks the
 * fixture's file, enters the level by either way in and expects the main menu with a notice. The
 * second shows such a notice directly on the menu, with made-up problems, and checks its layout,
 * its focus and the ways to close it. Both run on the one host that xUnit creates with the class
 * instance for a test and Dispose shuts down.
 */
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

    /// <summary>
    /// The cases are sound JSON with an unknown field, text that is not JSON, and null for a file
    /// that does not exist. The leading line break in the last two expects the problem to start a
    /// line of its own, with a line number or the root path $.
    /// </summary>
    [Theory]
    // Through the loading screen (Play, level select) and straight in (a portal's fade, a restart).
    [InlineData("""{ "scene": "scene_fixture", "sections": [], "surprise": 1 }""", "unknown field 'surprise'", true)]
    [InlineData("""{ "scene": "scene_fixture", "sections": [], "surprise": 1 }""", "unknown field 'surprise'", false)]
    [InlineData("{ not a level", "\nline 1: ", true)]
    [InlineData(null, "\n$: ", true)]
    public void A_level_that_fails_its_checks_leads_back_to_the_main_menu_naming_the_file_and_its_problems(string? text, string problem, bool throughLoadingScreen)
    {
        // The fixture's own Load is not used here, because it would go straight to the level and
        // skip the two ways in.
        using var fixture = new LevelFixture();
        if (text is null) File.Delete(fixture.Path);
        else fixture.Write(text);
        GameScenes.Register(_host.Runtime);
        SceneManager.Of(_host.Runtime).Register(LevelFileScene.Definition(LevelFixture.Scene));
        LevelFolder.Of(_host.Runtime).Directory = fixture.Folder;
        // The loading screen takes no level name as an argument; the choice is stored under this
        // key. The fade below is given the name directly.
        PreferenceStore.Of(_host.Runtime).SetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD, LevelFixture.Scene);

        if (throughLoadingScreen) _host.LoadScene(LoadingScene.Name);
        else
        {
            // The fade starts on the same menu where the failure should end, so the scene name
            // alone proves nothing in this case; the notice does.
            _host.LoadScene(MainMenuScene.Name);
            ScreenFader.Of(_host.Runtime).FadeTo(Engine.Core.Color.Black, 4f, LevelFixture.Scene);
        }
        _host.RunSeconds(2f);

        var menu = _host.Runtime.ActiveScene;
        Assert.Equal(MainMenuScene.Name, menu.Name);
        // Single also fails the test if the notice was put up twice.
        var notice = menu.Roots.Single(static r => r.Name == LevelFailureNotice.Name).GetComponentInChildren<UiText>()!;
        Assert.StartsWith("The level could not be loaded: ", notice.Text);
        Assert.Contains("in scene_fixture.json.", notice.Text);
        Assert.Contains(problem, notice.Text);

        // The menu still works: the game runs on and can load a level again.
        _host.RunSeconds(1f);
        Assert.Same(menu, _host.Runtime.ActiveScene);
    }

    public enum Closing { Enter, Esc, Click }

    [Theory]
    [InlineData(Closing.Enter)]
    [InlineData(Closing.Esc)]
    [InlineData(Closing.Click)]
    public void The_menu_notice_covers_neither_title_nor_buttons_and_closes_without_starting_a_game(Closing way)
    {
        var keys = new MenuKeys(_host);
        GameScenes.Register(_host.Runtime);
        var menu = _host.LoadScene(MainMenuScene.Name);
        _host.Step();
        // Twelve long problems make a text that has to wrap, so the overlap and height checks
        // below mean something.
        var problems = Enumerable.Range(0, 12).Select(i => new Content.Levels.Validation.LevelProblem("scene_gameplay_1.json", $"$.sections[{i}].pieces[3]", "unknown marker 'torch_left_of_the_gate'")).ToList();
        var close = LevelFailureNotice.Show(menu, "scene_gameplay_1.json", problems);
        _host.Step();

        var noticeRect = close.Rect;
        foreach (var name in new[] { "Title", "Tagline", "Buttons" })
        {
            // First throws if one of these objects is renamed, so the check cannot pass by finding
            // nothing.
            var covered = menu.Roots.SelectMany(static r => r.GetComponentsInChildren<UiRect>()).First(r => r.SceneObject.Name == name).Rect;
            Assert.False(noticeRect.Overlaps(covered), $"the notice covers {name}");
        }
        // Inside the screen, with room for every line the text wraps to.
        var text = close.SceneObject.GetComponentInChildren<UiText>()!;
        Assert.True(noticeRect.Y >= 0f && noticeRect.Y + noticeRect.Height < 360f, $"notice at {noticeRect}");
        // The text box must be at least the estimated line count times the font size: 14 lines at
        // size 10 need a height of 140.
        Assert.True(text.SceneObject.GetComponent<UiRect>()!.Rect.Height >= TextEstimate.Lines(text.Text, text.SceneObject.GetComponent<UiRect>()!.Rect.Width, text.FontSize) * text.FontSize);
        Assert.Equal(close, UiNavigator.For(_host.Runtime).Focused);

        // Enter and Esc arrive as menu keys, and so depend on the focus checked above; the click
        // is delivered to the button itself.
        if (way == Closing.Enter) keys.Submit();
        else if (way == Closing.Esc) keys.Cancel();
        else close.DeliverClick();
        _host.Step();

        Assert.DoesNotContain(menu.Roots, static r => r.Name == LevelFailureNotice.Name);
        Assert.Equal("Play", UiNavigator.For(_host.Runtime).Focused?.SceneObject.Name);
        // Focus is now on Play, so a key press that also reached that button would start a game.
        // The extra second gives that time to show, as a changed scene or a running camera
        // animation.
        _host.RunSeconds(1f);
        Assert.Same(menu, _host.Runtime.ActiveScene);
        Assert.False(menu.Roots.SelectMany(static r => r.GetComponentsInChildren<MainMenu_CameraAnimation>()).Single().Enabled);
    }
}
