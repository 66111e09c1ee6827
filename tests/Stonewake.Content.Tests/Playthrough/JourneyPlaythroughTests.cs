using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Tests.Playthrough;

[Collection("GameManager")]
public class JourneyPlaythroughTests
{
    private static UiButton Button(Player player, string name) =>
        player.All<UiButton>().First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    // Main menu → Play: the camera flies, the loading screen loads the intro; the intro's lines run
    // out into the first level, where the hero wakes, the game pauses and resumes.
    [Fact]
    public void From_the_main_menu_play_leads_through_the_intro_into_the_first_level_which_pauses_and_resumes()
    {
        var player = new Player(MainMenuScene.Name);
        Button(player, "Play").DeliverClick();
        player.RunUntil(() => player.Scenes.ActiveSceneName == IntroScene.Name, 10f);
        player.RunUntil(() => player.Scenes.ActiveSceneName == GameplayLevel1.SceneName, 15f);
        player.Host.RunSeconds(3f);
        Assert.Empty(player.Warnings);
        Assert.True(player.Health.isPlayerAlive);

        var manager = GameManager.instance!;
        player.Press("Pause");
        Assert.True(player.Runtime.Clock.TimeScale < 0.001f);
        Assert.True(manager.pauseUI!.ActiveInHierarchy);
        var frozen = player.Hero.Transform.Position;
        player.Stick.Vertical = 1f;
        player.Host.RunSeconds(1f);
        Assert.Equal(frozen, player.Hero.Transform.Position);
        player.Stick.Vertical = 0f;
        Button(player, "Resume").DeliverClick();
        player.Host.Step();
        Assert.Equal(1f, player.Runtime.Clock.TimeScale);
        Assert.True(manager.gameplayUI!.ActiveInHierarchy);
        Assert.Empty(player.Warnings);
    }
}
