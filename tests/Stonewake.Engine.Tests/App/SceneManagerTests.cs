/*
 * Checks how one scene takes the place of another: at once, in the background with a progress
 * figure, or not at all when it is not in the scene list. A load call on the manager only asks for
 * the change, and the switch happens within a later part of a world step, so the tests count steps
 * and then look at the active scene. A build can be an enumerable of progress values, where each
 * yield is a point at which it may pause until the next frame. A Marker in the starting scene
 * shows by its Destroyed flag whether that scene was taken down.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.App;

public class SceneManagerTests
{
    private sealed class Marker : Behaviour
    {
        public bool Destroyed;

        protected override void OnDestroy() => Destroyed = true;
    }

    /// <summary>
    /// Creates one object per step and yields the share done: 0.25, 0.5, 0.75, 1. Being a lazy
    /// iterator, it creates nothing until the next value is asked for.
    /// </summary>
    private static IEnumerable<float> FourSteps(Scene scene)
    {
        for (var i = 1; i <= 4; i++)
        {
            scene.CreateObject($"Piece {i}");
            yield return i / 4f;
        }
    }

    /// <summary>
    /// The order of registration gives the build index, so the menu is 0 and scene_gameplay_2 is 1.
    /// The marker goes into the starting scene, which is named "Test".
    /// </summary>
    private static (TestWorld World, SceneManager Scenes, Marker Old) WorldWithList()
    {
        var world = new TestWorld();
        var scenes = SceneManager.Of(world.Runtime);
        scenes.Register(new SceneDefinition("scene_main_menu", static s => s.CreateObject("Menu")));
        scenes.Register(new SceneDefinition("scene_gameplay_2", FourSteps));
        return (world, scenes, world.Add<Marker>("Old"));
    }

    [Theory]
    [InlineData("scene_gameplay_2", -1)]
    [InlineData(null, 1)]
    public void Loading_at_once_switches_at_the_end_of_the_frame_and_destroys_the_old_scene(string? name, int index)
    {
        var (world, scenes, old) = WorldWithList();
        var loader = world.Add<Loader>();
        // A null name selects the overload that takes an index; the -1 in the other row is not
        // used.
        loader.Load = () => Assert.True(name is null ? scenes.LoadScene(index) : scenes.LoadScene(name));
        world.Step();
        Assert.Equal("scene_gameplay_2", scenes.ActiveSceneName);
        Assert.Equal(1, scenes.ActiveSceneBuildIndex);
        Assert.Equal(4, world.Runtime.ActiveScene.Roots.Count);
        Assert.True(old.Destroyed);
        // The one update that asked for the load still saw the old scene afterwards, and no second
        // update followed. The switch therefore falls between the updates and the end of the same
        // step.
        Assert.Equal(1, loader.FramesSeenOldScene);
    }

    private sealed class Loader : Behaviour
    {
        public Action? Load;
        public int FramesSeenOldScene;

        protected override void Update()
        {
            // Invoked once and then cleared. The scene name is read after the call, which shows
            // that the call itself does not switch.
            Load?.Invoke();
            Load = null;
            if (Runtime.ActiveScene.Name == "Test") FramesSeenOldScene++;
        }
    }

    // A loading screen: starts the load, then each frame shows the reported progress until done.
    private sealed class LoadingBar : Behaviour
    {
        public readonly List<(int Frame, float Progress)> Shown = [];
        public SceneLoadOperation? Load;

        protected override void Start() => StartCoroutine(Loading());

        private System.Collections.IEnumerator Loading()
        {
            Load = SceneManager.Of(Runtime).LoadSceneAsync("scene_gameplay_2");
            // The bar never shows 1: that value comes with IsDone, which ends the loop, and with
            // the switch that removes the scene the bar stands in.
            while (!Load!.IsDone)
            {
                Shown.Add((Runtime.Clock.FrameCount, Load.Progress));
                yield return null;
            }
        }
    }

    [Fact]
    public void Background_load_reports_progress_each_frame_and_is_done_only_once_replaced()
    {
        var (world, scenes, old) = WorldWithList();
        var bar = world.Add<LoadingBar>("Loading screen");
        world.StepFrames(5);
        // One build step per frame (4 steps); the fifth frame finds the build finished and switches.
        Assert.Equal([(1, 0f), (2, 0.225f), (3, 0.45f), (4, 0.675f), (5, 0.9f)], bar.Shown.Select(s => (s.Frame, MathF.Round(s.Progress, 4))));
        Assert.Equal("scene_gameplay_2", scenes.ActiveSceneName);
        Assert.True(bar.Load!.IsDone);
        Assert.Equal(1f, bar.Load.Progress);
        Assert.True(old.Destroyed);
        Assert.Equal(4, world.Runtime.ActiveScene.Roots.Count);
    }

    [Fact]
    public void A_host_not_ready_for_a_built_scene_holds_the_switch_until_it_is()
    {
        var (world, scenes, old) = WorldWithList();
        var asked = new List<(int Frame, int Roots)>();
        var readyFrom = 7;
        // The root count taken with each question proves that the host is shown the whole scene,
        // with all 4 objects, and not a half-built one.
        scenes.ReadyToSwitch = scene =>
        {
            asked.Add((world.Runtime.Clock.FrameCount, scene.Roots.Count));
            return world.Runtime.Clock.FrameCount >= readyFrom;
        };
        var load = scenes.LoadSceneAsync("scene_gameplay_2")!;
        world.StepFrames(6);
        // Four build steps; the fifth frame and the sixth find it built, ask with the whole scene, and are refused.
        Assert.Equal([(5, 4), (6, 4)], asked);
        Assert.Equal("Test", scenes.ActiveSceneName);
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, load.Progress);
        world.Step();
        Assert.Equal("scene_gameplay_2", scenes.ActiveSceneName);
        Assert.True(load.IsDone);
        Assert.True(old.Destroyed);
        world.StepFrames(2);
        // The third question came in frame 7 and was granted. The two frames after it add none, as
        // no load is waiting any more.
        Assert.Equal(3, asked.Count);
        // A scene loaded at once does not ask.
        scenes.LoadScene("scene_main_menu");
        world.Step();
        Assert.Equal("scene_main_menu", scenes.ActiveSceneName);
        Assert.Equal(3, asked.Count);
    }

    [Fact]
    public void With_a_wall_clock_a_background_load_builds_until_its_time_budget_is_spent()
    {
        var world = new TestWorld();
        var scenes = SceneManager.Of(world.Runtime);
        // This clock moves only when a build step runs, so the result does not depend on the speed
        // of the machine.
        var now = 0d;
        scenes.Register(new SceneDefinition("scene_gameplay_3", _ => TenSlowSteps()));
        scenes.BuildClock = () => now;
        scenes.BuildSecondsPerFrame = 0.008f;
        var load = scenes.LoadSceneAsync("scene_gameplay_3")!;
        world.Step();
        // 3 ms steps against an 8 ms budget: three steps fit in a frame.
        Assert.Equal(0.27f, load.Progress, 4);
        // The steps done per frame add up to 3, 6, 9 and 10, so five frames in all cover the build
        // and the switch.
        world.StepFrames(4);
        Assert.True(load.IsDone);

        IEnumerable<float> TenSlowSteps()
        {
            for (var i = 1; i <= 10; i++)
            {
                now += 0.003;
                yield return i / 10f;
            }
        }
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_scene_goes_on()
    {
        var (world, scenes, old) = WorldWithList();
        // A refused load gives false when asked for at once and null in the background. Each of
        // the three calls adds one log entry and leaves no load behind.
        Assert.False(scenes.LoadScene("scene_gameplay_99"));
        Assert.False(scenes.LoadScene(7));
        Assert.Null(scenes.LoadSceneAsync(""));
        world.StepFrames(3);
        Assert.Equal("Test", scenes.ActiveSceneName);
        Assert.False(old.Destroyed);
        Assert.Equal(3, world.Runtime.Log.Entries.Count);
        Assert.Contains("'scene_gameplay_99' is not in the scene list", world.Runtime.Log.Entries.First().Message);
    }

    [Fact]
    public void Host_loads_a_listed_scene_by_name_and_refuses_an_unknown_one()
    {
        var host = new HeadlessHost();
        SceneManager.Of(host.Runtime).Register(new SceneDefinition("scene_intro", static s => s.CreateObject("Intro")));
        // Unlike the manager, the host switches within the call and returns the new scene. For an
        // unknown name it throws, and the message names the registered scene.
        var scene = host.LoadScene("scene_intro");
        Assert.Same(scene, host.Runtime.ActiveScene);
        Assert.Equal(0, scene.BuildIndex);
        var error = Assert.Throws<ArgumentException>(() => host.LoadScene("scene_outro"));
        Assert.Contains("scene_intro", error.Message);
    }

    [Fact]
    public void Host_says_what_is_wrong_with_a_frame_time_that_is_not_a_number()
    {
        var host = new HeadlessHost();
        // NaN fails every ordered comparison, so a test for "less than zero" alone would let it
        // through. The frame count of 0 at the end proves that none of the refused calls ran a
        // frame.
        Assert.Contains("NaN", Assert.Throws<ArgumentOutOfRangeException>(() => host.Step(float.NaN)).Message);
        Assert.Contains("NaN", Assert.Throws<ArgumentOutOfRangeException>(() => host.RunSeconds(1f, float.NaN)).Message);
        Assert.Contains("NaN", Assert.Throws<ArgumentOutOfRangeException>(() => host.RunSeconds(float.NaN)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Step(-0.1f));
        Assert.Equal(0, host.Runtime.Clock.FrameCount);
    }
}
