/*
 * Follows one session from the main menu through the intro into the first level, pauses and
 * resumes it, changes a control setting and returns to the menu. Buttons are found by object name
 * and clicked directly, while movement and pause go through Player's input. The steps share one
 * runtime and must run in this order, since each screen is reached from the one before.
 */
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Engine.App;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Tests.Playthrough;

public class JourneyPlaythroughTests
{
    /// <summary>
    /// Player.All also returns inactive objects, so the filter skips a button of the same name on a
    /// hidden screen. First throws if none is showing.
    /// </summary>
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
        player.RunUntil(() => player.Scenes.ActiveSceneName == GameLevels.Level1, 15f);
        player.Host.RunSeconds(3f);
        Assert.Empty(player.Warnings);
        Assert.True(player.Health.isPlayerAlive);

        var manager = GameManager.instance!;
        player.Press(InputActions.Pause);
        Assert.True(player.Runtime.Clock.TimeScale < 0.001f);
        Assert.True(manager.pauseUI!.ActiveInHierarchy);
        var frozen = player.Hero.Transform.Position;
        // Pushes the stick fully forward for a second while paused; the position must not change
        // at all.
        player.Stick.Vertical = 1f;
        player.Host.RunSeconds(1f);
        Assert.Equal(frozen, player.Hero.Transform.Position);
        player.Stick.Vertical = 0f;
        Button(player, "Resume").DeliverClick();
        player.Host.Step();
        Assert.Equal(1f, player.Runtime.Clock.TimeScale);
        Assert.True(manager.gameplayUI!.ActiveInHierarchy);

        // Pause again, flip the stick type in the control settings and leave for the main menu.
        player.Press(InputActions.Pause);
        Button(player, "Settings").DeliverClick();
        player.Host.Step();
        player.All<Engine.Ui.UiToggle>().Single(t => t.SceneObject.Name == "Controls tab").IsOn = true;
        player.Host.Step();
        var toggle = player.All<PreferenceToggle>().Single(t => t.prefName == PreferenceKeys.MOVEMENT_TYPE).toggle!;
        Assert.True(toggle.IsOn);
        toggle.IsOn = false;
        // The fallback is 1, so reading 0 proves the value was really stored.
        Assert.Equal(0, PreferenceStore.Of(player.Runtime).GetInt(PreferenceKeys.MOVEMENT_TYPE, 1));
        Assert.Equal((false, true), (manager.movementUIFree!.ActiveSelf, manager.movementUIFixed!.ActiveSelf));
        Button(player, "Back").DeliverClick();
        player.Host.Step();
        Button(player, "Main menu").DeliverClick();
        Button(player, "Yes").DeliverClick();
        player.RunUntil(() => player.Scenes.ActiveSceneName == MainMenuScene.Name, 4f);
        // Leaving from the pause screen must restore the clock, or the main menu would stay
        // frozen.
        Assert.Equal(1f, player.Runtime.Clock.TimeScale);
        Assert.Empty(player.Warnings);
    }
}
