/*
 * Checks the covers a screen fader lays over the game to hide a scene change: a cover grows
 * opaque, has the scene switched and then clears. The number given to FadeTo is a speed, so a
 * cover needs 1 / speed seconds to become opaque and as long again to clear. The tests run the
 * world to just before or after those moments. The registered scenes are empty, as only the timing
 * and the active scene's name matter.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.App;

public class ScreenFaderTests
{
    private static (TestWorld World, ScreenFader Fader, SceneManager Scenes) WorldWithScenes()
    {
        var world = new TestWorld();
        var scenes = SceneManager.Of(world.Runtime);
        scenes.Register(new SceneDefinition("scene_loading", static _ => { }));
        scenes.Register(new SceneDefinition("scene_main_menu", static _ => { }));
        return (world, ScreenFader.Of(world.Runtime), scenes);
    }

    [Fact]
    public void The_faster_cover_wins_the_slower_is_dropped_and_the_winner_clears_in_the_new_scene()
    {
        var (world, fader, scenes) = WorldWithScenes();
        var slow = fader.FadeTo(Color.Black, 0.4f, "scene_loading");
        // 1 / 1.25 is 0.8 s, against 1 / 0.4 = 2.5 s for the first cover, so the later call is
        // opaque first.
        var fast = fader.FadeTo(Color.Black, 1.25f, "scene_main_menu");
        // 0 s ........ 0.8 s: fast opaque, menu switched in ........ 1.6 s: cleared
        world.RunSeconds(0.75f);
        Assert.Equal("Test", scenes.ActiveSceneName);
        Assert.True(fader.Overlay.A is > 0.9f and < 1f);
        world.RunSeconds(0.1f);
        Assert.Equal("scene_main_menu", scenes.ActiveSceneName);
        Assert.Equal(FadeStage.Finished, slow.Stage);
        Assert.Same(fast, Assert.Single(fader.Covers));
        world.RunSeconds(0.4f);
        // About 0.45 s after the switch, 1 − 0.45 × 1.25 leaves roughly 0.44; the range allows for
        // whole frames.
        Assert.InRange(fast.Opacity, 0.3f, 0.6f);
        world.RunSeconds(5f);
        // This is well past the 2.5 s at which the slow cover would have been opaque, so a dropped
        // cover no longer switches the scene.
        Assert.Equal("scene_main_menu", scenes.ActiveSceneName);
        Assert.Empty(fader.Covers);
        Assert.Equal(Color.Clear, fader.Overlay);
    }

    [Fact]
    public void A_paused_game_does_not_fade_until_time_runs_again_and_the_new_scene_clears_even_if_paused()
    {
        var (world, fader, scenes) = WorldWithScenes();
        // The scale is nearly zero: 10 s shrink to 0.0001 s, which at speed 0.5 gives an opacity
        // of only 0.00005.
        world.Runtime.Clock.TimeScale = 0.00001f;
        var cover = fader.FadeTo(Color.Black, 0.5f, "scene_loading");
        world.RunSeconds(10f);
        Assert.True(cover.Opacity < 1e-3f);
        Assert.Equal("Test", scenes.ActiveSceneName);

        world.Runtime.Clock.TimeScale = 1f;
        world.RunSeconds(2.05f);
        Assert.Equal("scene_loading", scenes.ActiveSceneName);
        world.Runtime.Clock.TimeScale = 0f;
        // Clearing takes 2 s at speed 0.5 and must go on with the time scale at 0; otherwise the
        // new scene would stay hidden while paused.
        world.RunSeconds(2.1f);
        Assert.Empty(fader.Covers);
    }

    [Fact]
    public void Every_call_makes_its_own_cover_and_an_unknown_scene_clears_without_switching()
    {
        var (world, fader, scenes) = WorldWithScenes();
        var first = fader.FadeTo(Color.Black, 2f, "scene_nowhere");
        world.RunSeconds(0.25f);
        var second = fader.FadeTo(Color.Black, 2f, "scene_nowhere");
        Assert.Equal(2, fader.Covers.Count);
        Assert.True(first.Opacity > second.Opacity);
        // At 0.55 s the first cover has passed its 0.5 s and asked for the unknown scene. The
        // second is finished by being dropped and never asks, so there is one log entry and not
        // two.
        world.RunSeconds(0.3f);
        Assert.Equal(FadeStage.Finished, second.Stage);
        Assert.Contains("'scene_nowhere' is not in the scene list", Assert.Single(world.Runtime.Log.Entries).Message);
        world.RunSeconds(1f);
        Assert.Equal("Test", scenes.ActiveSceneName);
        Assert.Empty(fader.Covers);
        // The speed must be above zero, as a cover with speed 0 would never become opaque.
        Assert.Throws<ArgumentOutOfRangeException>(() => fader.FadeTo(Color.Black, 0f, "scene_loading"));
    }
}
