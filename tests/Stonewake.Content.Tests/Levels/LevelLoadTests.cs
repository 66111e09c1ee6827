/*
 * Loads the shipped levels on a headless host and checks them as they are built: build progress, a
 * quiet log, light and renderer counts, gates, healing orbs and navigation. Each test makes its
 * own host and registers the game's scenes before loading one by name. Expected positions come
 * from the level file through Point, not from the running scene, so an object that has moved
 * cannot shift its own expected value.
 */
using System.Numerics;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Levels;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public class LevelLoadTests
{
    /// <summary>
    /// Level numbers start at 1, so a higher GameLevels.Count brings the new level into the tests
    /// that use this list.
    /// </summary>
    public static TheoryData<string> LevelNames => [.. Enumerable.Range(1, GameLevels.Count).Select(SceneNames.Gameplay)];

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void A_level_builds_in_rising_steps_and_runs_three_seconds_without_warnings(string name)
    {
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        var manager = SceneManager.Of(host.Runtime);
        var scene = host.Runtime.CreateScene(name, manager.Scenes.IndexOf(name));
        // Building is a lazy sequence of progress values; ToList runs it to the end and keeps them
        // for the checks.
        var progress = manager.Scenes[manager.Scenes.IndexOf(name)].Build(scene).ToList();
        Assert.True(progress.Count >= 5, $"only {progress.Count} build steps");
        // Comparing with the sorted copy allows repeats but no step back: 0.2, 0.5, 0.5, 1 passes,
        // 0.5, 0.2, 1 does not.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);

        host.LoadScene(name);
        host.RunSeconds(3f);
        // Any log entry fails the test, whatever its level; picking out the messages makes the
        // failure print them.
        Assert.Empty(host.Runtime.Log.Entries.Select(static e => e.Message));
        Assert.NotNull(Camera.FindMain(host.Runtime));
        Assert.NotNull(NavigationWorld.Of(host.Runtime).Mesh);
    }

    [Fact]
    public void A_healing_orb_placed_to_wait_is_still_there_long_after_a_dropped_one_would_have_faded()
    {
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        var scene = host.LoadScene(SceneNames.Gameplay(GameLevels.Count));
        // Searches the scene anew at each call, so orbs that have gone since the first count are
        // missing from the second.
        List<HealthOrb> Orbs() => [.. scene.Roots.SelectMany(static r => r.GetComponentsInChildren<HealthOrb>())];
        var placed = Orbs();
        Assert.NotEmpty(placed);

        // The wait comes from the orb's own despawn time plus two seconds, so it follows a change
        // to that value.
        host.RunSeconds(placed[0].despawnTime + 2f);

        Assert.Equal(placed.Count, Orbs().Count(static o => o.canBePickedUp));
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void A_level_stays_within_the_light_and_draw_budget(string name)
    {
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        var scene = host.LoadScene(name);
        var renderers = new List<MeshRenderer>();
        var lights = new List<LightSource>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
            // Only lights under the Lighting root count towards the bound; renderers are gathered
            // from all roots, inactive ones included.
            if (root.Name == "Lighting") root.GetComponentsInChildren(lights, includeInactive: true);
        }
        // A frame is lit by the few lights nearest the view, so a long level may hold many: the bound keeps the per-frame pick cheap.
        Assert.InRange(lights.Count, 8, 40);
        Assert.InRange(renderers.Count(static r => r.IsStatic), 1, 30);
        Assert.True(renderers.Count < 2000, $"{renderers.Count} renderers");
    }

    public static TheoryData<string, string> FightGates => new()
    {
        { SceneNames.Gameplay(2), "arena_gate" },
        { SceneNames.Gameplay(3), "arena_gate" },
        { SceneNames.Gameplay(3), "throne_bars" },
    };

    [Theory]
    [MemberData(nameof(FightGates))]
    public void An_arena_gate_stays_shut_while_its_fight_is_unfought(string name, string gateId)
    {
        var gatePoint = Point(name, gateId);
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        var scene = host.LoadScene(name);

        // Nobody plays the hero here, so the fight stays unfought for the eight seconds.
        host.RunSeconds(8f);

        // Gates share one object name, so the one meant is found as the nearest to the file's
        // point. The exact comparison then fails if it has moved at all.
        var gate = scene.Roots.Where(static r => r.Name == "Cleared Gate").MinBy(r => Vector3.Distance(r.Transform.Position, gatePoint))!;
        Assert.Equal(gatePoint, gate.Transform.Position);
    }

    /// <summary>
    /// Throws on an id the file does not have, so a renamed marker breaks the test with an error.
    /// </summary>
    private static Vector3 Point(string scene, string id) => LevelPoints.Find(LevelFileRoute.Read(scene), id)!.Value;

    public static TheoryData<string, string, string, bool> NavigationStretches => new()
    {
        // Guards walk the guard hall and up the dais stairs; nothing walks across the broken bridge.
        { GameLevels.Level1, "shard_west_aisle", "portal", true },
        { GameLevels.Level1, LevelLoader.StartId, "checkpoint", false },
        { SceneNames.Gameplay(2), "shard_arena", "arena_entry", true },
        { SceneNames.Gameplay(3), "shard_north", "arena_checkpoint", true },
    };

    [Theory]
    [MemberData(nameof(NavigationStretches))]
    public void The_baked_navigation_joins_the_floors_enemies_walk(string name, string from, string to, bool joined)
    {
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        host.LoadScene(name);
        var path = new NavPath();

        NavigationWorld.Of(host.Runtime).Mesh!.CalculatePath(Point(name, from), Point(name, to), path);

        // For a stretch that must not be joined, any status other than Complete passes.
        Assert.Equal(joined, path.Status == NavPathStatus.Complete);
    }
}
