/*
 * Checks how collected shards drive the counter, the burst effect, the end portal and the
 * permission to load the next level. Level wires a GameManager and an ObjectiveManager on one
 * object, hands the manager its shards, and then activates it. Tests drop tagged balls onto shards
 * through Touch and read the results from the level's properties. A level with no shards covers
 * the case where the portal is opened by a direct call.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Ui;
using Stonewake.Game.Tests.World;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Puzzles;

public class ObjectiveTests
{
    private sealed class Level
    {
        public Level(int objectives)
        {
            World = new GameWorld();
            var hub = World.Create("Game Manager");
            // The hub stays inactive until the counter, portal and shards are assigned, so its
            // managers do not start half wired.
            hub.SetActive(false);
            Burst = hub.AddComponent<ParticleEffect>();
            // With automatic play off, here and on the portal, IsPlaying becomes evidence that the
            // manager started the effect.
            Burst.PlayOnAwake = false;
            Game = hub.AddComponent<GameManager>();
            Objectives = hub.AddComponent<ObjectiveManager>();
            Objectives.objectiveUI = World.Create("Counter");
            Objectives.objectiveUI.SetActive(false);
            Objectives.collectTotalDisplay = Objectives.objectiveUI.AddComponent<UiText>();
            var portal = World.Create("Portal");
            portal.SetActive(false);
            Portal = portal.AddComponent<ParticleEffect>();
            Portal.PlayOnAwake = false;
            portal.SetActive(true);
            Objectives.endPortalEffect = portal;
            for (var i = 0; i < objectives; i++)
            {
                // Shards stand 4 m apart and are 0.5 m wide, so a ball dropped on one does not
                // touch its neighbour.
                var shard = Probe.Block(World, "Shard " + i, new Vector3(4 * i, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f));
                shard.AddComponent<PickupObjective>().currentObjectiveManager = Objectives;
                Shards.Add(shard);
                // A shard is linked both ways: it knows the manager to report to, and its place in
                // this list counts towards the total, as in "1/3".
                Objectives.objectivesToCollect.Add(shard);
            }
            hub.SetActive(true);
            World.Step();
        }

        public TestWorld World { get; }
        public ParticleEffect Burst { get; }
        public GameManager Game { get; }
        public ObjectiveManager Objectives { get; }
        public ParticleEffect Portal { get; }
        public List<SceneObject> Shards { get; } = [];

        public string Counter => Objectives.collectTotalDisplay!.Text;

        public void Touch(SceneObject ball, int shard) => Probe.Drop(World, ball, Shards[shard].Transform.Position + new Vector3(0, 0.8f, 0), 0.5f);
    }

    [Fact]
    public void Three_pickups_count_up_and_the_third_opens_the_portal()
    {
        var level = new Level(3);
        var hero = Probe.Ball(level.World, GameConstants.PLAYER_TAG, new Vector3(0, 5, 5));
        Assert.False(level.Objectives.objectiveUI!.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            // Read before the touch, because the pickup destroys the shard. The burst is a
            // component of the hub, so the later position check also means that the hub itself was
            // moved to this spot.
            var at = level.Shards[i].Transform.Position;
            level.Touch(hero, i);
            Assert.False(level.Shards[i].Exists());
            Assert.Equal($"{i + 1}/3", level.Counter);
            Assert.True(level.Objectives.objectiveUI.ActiveSelf);
            Assert.Equal(at, level.Burst.Transform.Position);
            Assert.True(level.Burst.IsPlaying);
            // Both flags must stay false at 1/3 and 2/3 and turn true at 3/3, when i is 2.
            Assert.Equal(i == 2, level.Game.canLoadNextLevel);
            Assert.Equal(i == 2, level.Portal.IsPlaying);
        }
    }

    [Fact]
    public void Anything_but_the_hero_leaves_an_objective_in_place()
    {
        var level = new Level(1);
        var crate = Probe.Ball(level.World, GameConstants.ENEMY_TAG, new Vector3(0, 5, 5));
        level.Touch(crate, 0);
        Assert.True(level.Shards[0].Exists());
        Assert.Equal("", level.Counter);
    }

    [Fact]
    public void Two_hero_colliders_touching_in_one_frame_collect_once()
    {
        var level = new Level(2);
        var hero = Probe.Ball(level.World, GameConstants.PLAYER_TAG, new Vector3(0, 5, 5));
        var carryPoint = Probe.Ball(level.World, GameConstants.PLAYER_TAG, new Vector3(0, 5, 5));
        // The second collider starts 0.2 m beside the hero's drop point, so both come down on the
        // same shard together. With two shards in the level, counting the touch twice would show
        // "2/2" and open the portal.
        carryPoint.Transform.Position = level.Shards[0].Transform.Position + new Vector3(0.2f, 0.8f, 0);
        level.Touch(hero, 0);
        Assert.Equal("1/2", level.Counter);
        Assert.False(level.Game.canLoadNextLevel);
    }

    [Fact]
    public void A_level_without_objectives_opens_only_when_asked_and_each_call_replays_the_portal()
    {
        var level = new Level(0);
        // Zero collected out of zero must not pass for completion, so a second goes by before the
        // explicit call.
        level.World.RunSeconds(1f);
        Assert.False(level.Game.canLoadNextLevel);
        level.Objectives.OpenEndPortal();
        Assert.True(level.Game.canLoadNextLevel);
        // Stopping the effect first means that only the second call can account for it playing
        // again.
        level.Portal.Stop(clear: true);
        level.Objectives.OpenEndPortal();
        Assert.True(level.Portal.IsPlaying);
    }
}
