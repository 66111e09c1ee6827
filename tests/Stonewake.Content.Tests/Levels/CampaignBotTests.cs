/*
 * Plays the game from end to end on one headless host. It clicks Play, waits out the intro, sends
 * a new LevelBot along each level's route, then waits for the ending and the menu. No level is
 * loaded directly: each must be reached from the scene before it, and the progress saved on the
 * way is what the level select is checked against. RunUntil bounds the waits between scenes, so a
 * stuck one fails instead of hanging.
 */
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Ui;
using Stonewake.Testing;
using Xunit.Abstractions;

namespace Stonewake.Content.Tests.Levels;

public class CampaignBotTests(ITestOutputHelper output)
{
    // Main menu → intro → the five levels along their routes → the closing cutscene → main menu,
    // from a fresh preference store; afterwards the level select offers all five.
    [Fact]
    public void A_bot_plays_the_whole_campaign_from_the_main_menu_back_to_it()
    {
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        var scenes = SceneManager.Of(host.Runtime);
        host.LoadScene(SceneNames.MainMenu);
        host.Step();
        Button(host, "Play").DeliverClick();
        RunUntil(host, () => scenes.ActiveSceneName == SceneNames.Intro, 10f);
        RunUntil(host, () => scenes.ActiveSceneName == GameLevels.Level1, 20f);

        for (var level = 1; level <= GameLevels.Count; level++)
        {
            var scene = SceneNames.Gameplay(level);
            Assert.Equal(scene, scenes.ActiveSceneName);
            var started = host.Runtime.Clock.Time;
            // Created only once the level is active, because the bot takes the current scene as
            // its level and finds its hero there. It is not disposed, since that would shut down
            // the host the next level needs.
            var bot = new LevelBot(host);
            bot.Wake();
            var missed = bot.Follow(LevelFileRoute.Of(scene));
            Assert.True(missed is null, $"{scene}: stuck before {missed} at {bot.Position}, deaths {string.Join(" ", bot.DeathLog)}; enemies {bot.Living}");
            // Its stick stays with the input system: let go before the next level's bot takes over.
            bot.Release();
            RunUntil(host, () => bot.LevelLeft, 10f, () => $"{scene}: still there at {bot.Position}, portal open {GameManager.instance?.canLoadNextLevel}");
            output.WriteLine($"{scene}: {host.Runtime.Clock.Time - started:F0} s, {bot.Deaths} deaths");
        }

        Assert.Equal(EndingScene.Name, scenes.ActiveSceneName);
        RunUntil(host, () => scenes.ActiveSceneName == SceneNames.MainMenu, EndingScene.Length + 5f);
        Assert.Equal(GameLevels.Count, PreferenceStore.Of(host.Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED));
        host.Step();
        Button(host, "Level select").DeliverClick();
        host.RunSeconds(0.5f);
        var select = host.Runtime.ActiveScene.Roots.SelectMany(static r => r.GetComponentsInChildren<LevelSelectManager>(includeInactive: true)).Single();
        Assert.Equal(GameLevels.Count, select.UnlockedFrames.Count);
    }

    /// <summary>
    /// Hidden panels are searched too, so the button must also be active in the hierarchy; with no
    /// such button this throws.
    /// </summary>
    private static UiButton Button(HeadlessHost host, string name) =>
        host.Runtime.ActiveScene.Roots.SelectMany(static r => r.GetComponentsInChildren<UiButton>(includeInactive: true))
            .First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    private static void RunUntil(HeadlessHost host, Func<bool> done, float seconds, Func<string>? why = null)
    {
        // Counts time in frames of a sixtieth of a second, so 10 s is about 600 steps. The reason
        // is composed after the wait and so describes where things ended.
        for (var t = 0f; t < seconds && !done(); t += 1f / 60f) host.Step();
        Assert.True(done(), why?.Invoke());
    }
}
