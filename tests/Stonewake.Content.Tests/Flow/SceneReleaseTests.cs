/*
 * Proves that a level can be garbage collected once it is left, whether for the main menu or by
 * shutting the host down. PlayAWhile runs the level and hands back only a weak reference; the test
 * ends the scene, and AssertCollected then forces collections until the reference dies or the
 * tries run out.
 */
using System.Runtime.CompilerServices;
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Flow;

/// <summary>A scene that has been left must be collectable: nothing static or in the runtime may keep it.</summary>
public class SceneReleaseTests
{
    private static HeadlessHost Game()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        return host;
    }

    [Fact]
    public void A_level_left_for_the_main_menu_is_collected()
    {
        var host = Game();
        var level = PlayAWhile(host, GameLevels.Level1);
        host.LoadScene(MainMenuScene.Name);
        host.StepFrames(3);
        AssertCollected(level);
    }

    [Fact]
    public void Shutting_the_host_down_unloads_its_scene_so_no_listener_or_object_stays()
    {
        var host = Game();
        var level = PlayAWhile(host, SceneNames.Gameplay(3));
        host.Shutdown();
        Assert.Empty(host.Runtime.ActiveScene.Roots);
        AssertCollected(level);
    }

    /// <summary>
    /// Kept out of line so that the strong local reference ends with this call; inlined, it could
    /// linger in the test's own frame and keep the scene alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAWhile(HeadlessHost host, string scene)
    {
        var loaded = host.LoadScene(scene);
        host.RunSeconds(1f);
        return new WeakReference(loaded);
    }

    private static void AssertCollected(WeakReference scene)
    {
        // Finalizers may let go of objects that only a later collection can take, hence up to
        // three rounds.
        for (var i = 0; i < 3 && scene.IsAlive; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        Assert.False(scene.IsAlive, "The old scene is still reachable.");
    }
}
