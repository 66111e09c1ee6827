/*
 * Follows a loading screen that reads a stored scene name, loads that scene step by step and shows
 * its progress on a bar. LoadingScreen prepares the world, the one known scene and the bar; the
 * tests then step frames and compare fills and the active scene. One test covers a complete load,
 * the other a name that is missing or unknown.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Menus;

public class LoadingScreenTests
{
    // A level built in four steps reporting 0.25, 0.5, 0.75 and 1 of its build.
    private static IEnumerable<float> FourSteps(Scene scene)
    {
        for (var i = 1; i <= 4; i++)
        {
            scene.CreateObject($"Piece {i}");
            yield return i / 4f;
        }
    }

    /// <summary>
    /// A null name leaves the preference unset. The bar begins at 0.3, a fill that the four-step
    /// load never produces, so any write to it is visible.
    /// </summary>
    private static (TestWorld World, UiImage Bar) LoadingScreen(string? stored)
    {
        var world = new GameWorld();
        SceneManager.Of(world.Runtime).Register(new SceneDefinition("scene_gameplay_2", FourSteps));
        if (stored is not null) PreferenceStore.Of(world.Runtime).SetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD, stored);
        var bar = world.Add<UiImage>("Bar");
        bar.FillAmount = 0.3f;
        bar.SceneObject.AddComponent<LoadLevelWithProgressBar>().currentLoadingBar = bar;
        return (world, bar);
    }

    [Fact]
    public void The_bar_follows_the_load_each_frame_and_the_level_replaces_the_screen_when_built()
    {
        var (world, bar) = LoadingScreen("scene_gameplay_2");
        var fills = new List<float>();
        // The loop ends when the level replaces the starting scene, and the cap of five frames
        // makes a stalled load fail instead of running forever.
        for (var frame = 0; frame < 5 && world.Runtime.ActiveScene.Name == "Test"; frame++)
        {
            world.Step();
            fills.Add(bar.FillAmount);
        }
        // The first frame writes the bar before any build step; a build step reporting half the
        // scene (progress 0.45) shows it half full; the last step (0.9) shows it full.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], fills, new FloatNear());
        Assert.Equal("scene_gameplay_2", world.Runtime.ActiveScene.Name);
        // Four roots are just the four pieces, so nothing of the loading screen was carried over.
        Assert.Equal(4, world.Runtime.ActiveScene.Roots.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("scene_gameplay_9")]
    public void A_missing_scene_is_logged_and_the_screen_stays_with_its_bar(string? stored)
    {
        var (world, bar) = LoadingScreen(stored);
        world.StepFrames(10);
        Assert.Equal("Test", world.Runtime.ActiveScene.Name);
        // Exactly 0.3 after ten frames shows that a failed load never writes the bar, not even the
        // 0 that a good load writes first.
        Assert.Equal(0.3f, bar.FillAmount);
        Assert.Contains(world.Runtime.Log.Entries, static e => e.Message.Contains("not in the scene list", StringComparison.Ordinal));
    }

    /// <summary>
    /// Treats fills closer than 0.00001 as equal, which absorbs float rounding in the progress
    /// arithmetic.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant
        /// guarantees that, whereas hashing the float would not.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
