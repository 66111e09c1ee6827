/*
 * Plays the trials scene from its start, once to the end and once into the pause screen. The first
 * test drives the stick through the shards and then the portal, reading the game's own counters on
 * the way. The second opens the pause screen and compares canvas sort orders. Each test builds its
 * own player and lets the scene run 2.5 s before acting.
 */
using System.Numerics;
using Stonewake.Content.Scenes;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.App;
using Stonewake.Engine.Ui;

using Stonewake.Content.Tests.World;

namespace Stonewake.Content.Tests.Playthrough;

public class TrialsPlaythroughTests
{
    // The shards are walked to with the stick, clear of the traps; the open portal leaves for the next scene.
    [Fact]
    public void Walking_to_the_three_shards_opens_the_portal_and_walking_in_leaves_for_the_next_scene()
    {
        var player = new Player(PracticeHalls.WorldTrials);
        player.Host.RunSeconds(2.5f);
        var objectives = GameManager.instance!.GetComponent<ObjectiveManager>()!;
        // The points at z 1 and z 4 are detours between shards, so the order of the route matters.
        var route = new[]
        {
            WorldTrials.ShardPoints[0],
            new Vector3(0, 0, 1), WorldTrials.ShardPoints[1],
            new Vector3(0, 0, 4), WorldTrials.ShardPoints[2],
        };
        foreach (var point in route) player.WalkTo(point);
        player.Host.RunSeconds(0.5f);
        Assert.Equal("3/3", objectives.collectTotalDisplay!.Text);
        Assert.True(GameManager.instance.canLoadNextLevel);
        // Full health shows that no trap touched the hero on the route.
        Assert.Equal(100f, player.Health.playerHealth);

        player.RunUntil(() =>
        {
            // The scene is checked before steering, because the portal point means nothing once
            // the next scene is active.
            if (player.Scenes.ActiveSceneName == WorldTrials.NextScene) return true;
            player.SteerTowards(WorldTrials.PortalPoint, 0.2f);
            return false;
        }, 12f);
        Assert.Equal(1, PreferenceStore.Of(player.Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED));
        Assert.Empty(player.Warnings);
    }

    // The trials speak a line at the start and count shards on panels of their own.
    [Fact]
    public void The_pause_screen_is_drawn_over_the_dialog_and_the_shard_count()
    {
        var player = new Player(PracticeHalls.WorldTrials);
        player.Host.RunSeconds(2.5f);
        player.Press(InputActions.Pause);
        var pause = GameManager.instance!.pauseUI!.GetComponentInParent<UiCanvas>()!;
        var shown = player.All<UiCanvas>().Where(c => c != pause && c.SceneObject.ActiveInHierarchy && c.SceneObject.Name != "Death overlay").ToList();
        // This also keeps the check below from passing on an empty list.
        Assert.Contains(shown, static c => c.SceneObject.Name == "Dialog interface");
        Assert.All(shown, c => Assert.True(c.SortOrder < pause.SortOrder, $"{c.SceneObject.Name} covers the pause screen"));
    }
}
