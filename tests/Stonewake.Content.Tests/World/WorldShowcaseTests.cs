/*
 * Runs the World Trials practice hall as a whole scene on a headless host and plays through its
 * shards, portal, rune stones, floor spikes and a fire burst. Each test builds its own Hall, which
 * loads the scene and finds the hero and managers, then places the hero with Walk and lets time
 * pass. Results are read from game state such as health, colliders, objective text and screen
 * fades, so every check relies on the simulated seconds before it.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Content.Templates.World;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.World;

public class WorldShowcaseTests
{
    private sealed class Hall
    {
        public Hall()
        {
            Host = TestHosts.New();
            // Scenes are registered before LoadScene asks for one, and the hero and
            // GameManager.instance are read only after the load, since the scene brings them.
            GameScenes.Register(Host.Runtime);
            Host.LoadScene(PracticeHalls.WorldTrials);
            Hero = Host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!;
            Manager = GameManager.instance!;
            Objectives = Manager.GetComponent<ObjectiveManager>()!;
            // Every test starts 2.5 s into the scene, so times inside the tests count from there.
            Host.RunSeconds(2.5f);
        }

        public HeadlessHost Host { get; }
        public SceneObject Hero { get; }
        public GameManager Manager { get; }
        public ObjectiveManager Objectives { get; }

        public IReadOnlyList<FadeCover> Fades => ScreenFader.Of(Host.Runtime).Covers;

        /// <summary>Stands the hero at <paramref name="point"/> at rest and lets the world run.</summary>
        public void Walk(Vector3 point, float seconds = 0.5f)
        {
            var body = Hero.GetComponent<PhysicsBody>()!;
            Hero.Transform.Position = point;
            // Clearing the velocity keeps motion from the previous spot from carrying the hero off
            // the new one.
            body.Velocity = Vector3.Zero;
            Host.RunSeconds(seconds);
        }
    }

    [Fact]
    public void Collecting_the_three_shards_opens_the_portal_and_touching_it_leaves_for_the_next_level()
    {
        var hall = new Hall();
        var swirl = WorldTemplates.PortalCore(hall.Host.Runtime.ActiveScene.Roots.First(r => r.Name == "End Portal")).GetComponent<ParticleEffect>()!;
        var beforePortal = WorldTrials.PortalPoint + new Vector3(0, 0, -0.3f);

        // Standing at the portal before any shard is taken must start no fade, which shows that it
        // is still shut.
        hall.Walk(beforePortal);
        Assert.Empty(hall.Fades);
        Assert.False(swirl.IsEmitting);

        for (var i = 0; i < WorldTrials.ShardPoints.Length; i++)
        {
            hall.Walk(WorldTrials.ShardPoints[i] + new Vector3(0, 0, -0.6f));
            Assert.Equal($"{i + 1}/3", hall.Objectives.collectTotalDisplay!.Text);
        }
        Assert.True(hall.Manager.canLoadNextLevel);
        Assert.True(swirl.IsEmitting);
        Assert.True(hall.Hero.GetComponent<ThirdPersonHealth>()!.isPlayerAlive);

        // Stepping back two metres first makes the next move a fresh arrival at the open portal.
        hall.Walk(beforePortal + new Vector3(0, 0, -2f));
        hall.Walk(beforePortal, 0.2f);
        // Exactly one cover: the touch must start a single scene change, not one per frame of
        // contact.
        var fade = Assert.Single(hall.Fades);
        Assert.Equal(WorldTrials.NextScene, fade.SceneName);
    }

    [Fact]
    public void Carrying_each_rune_stone_to_its_pedestal_opens_the_door()
    {
        var hall = new Hall();
        var carry = hall.Hero.GetComponent<ThirdPersonObjectMove>()!;
        var point = hall.Hero.Transform.Find(HeroTemplate.CarryPointName)!.SceneObject;
        Assert.Same(point, carry.objectPickupLocation);
        var door = hall.Host.Runtime.ActiveScene.Roots.First(r => r.Name == "Puzzle Door");
        // A copied list keeps the indexes steady while the loop uses up the stones. Stone i is
        // taken to slot i, so both lists must be in matching order.
        var pieces = hall.Host.Runtime.FindObjectOfType<PuzzleManager>()!.currentPuzzlePieces.ToList();
        var slots = hall.Host.Runtime.ActiveScene.Roots.Where(r => r.Name == "Puzzle Slot").ToList();
        for (var i = 0; i < pieces.Count; i++)
        {
            hall.Walk(pieces[i].Transform.Position + new Vector3(0, -0.5f, -1f), 0.2f);
            // The stone must be in range before PickupObject is called, since that is what the
            // hero then carries.
            Assert.Same(pieces[i], carry.objectInRangeToCarry);
            carry.PickupObject();
            Assert.Same(pieces[i], carry.objectCarrying);
            // While a stone is held, the carry point wears its tag and has its collider on; once
            // the stone is placed, the tag returns to the player's and the collider goes off.
            Assert.Equal(pieces[i].Tag, point.Tag);
            Assert.True(point.GetComponent<BoxCollider>()!.Enabled);
            // Lifted, the stone glides onto the carry point and stays on it.
            var gap = Vector3.Distance(pieces[i].Transform.Position, point.Transform.Position);
            hall.Host.RunSeconds(1f);
            // The gap is taken before any time runs, so more than 0.3 m proves the stone did not
            // jump there. After a second at most 1% may remain: 1 m must shrink below 1 cm.
            Assert.True(gap > 0.3f && Vector3.Distance(pieces[i].Transform.Position, point.Transform.Position) < 0.01f * gap, $"still {Vector3.Distance(pieces[i].Transform.Position, point.Transform.Position)} m off");
            // Checked with every stone in hand, the last included, so only placing the final one
            // can open the door.
            Assert.True(door.GetComponent<BoxCollider>()!.Enabled);
            hall.Walk(slots[i].Transform.Position + new Vector3(0, 0, -1f), 0.3f);
            Assert.False(pieces[i].Exists());
            Assert.False(carry.objectCarrying.Exists());
            Assert.Equal(GameConstants.PLAYER_TAG, point.Tag);
            Assert.False(point.GetComponent<BoxCollider>()!.Enabled);
        }
        Assert.False(door.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(hall.Hero.GetComponent<ThirdPersonHealth>()!.isPlayerAlive);
        // The door's collider goes off at once, but the slab needs DoorOpenTime to sink, so its
        // height is checked later.
        hall.Host.RunSeconds(WorldTemplates.DoorOpenTime + 0.2f);
        Assert.True(door.Transform.Find("Slab")!.Position.Y < 0f);
    }

    [Fact]
    public void Stepping_on_the_floor_spikes_kills_the_hero_when_they_rise()
    {
        var hall = new Hall();
        var health = hall.Hero.GetComponent<ThirdPersonHealth>()!;
        hall.Walk(WorldTrials.SpikesPoint + new Vector3(0, 0.1f, 0), 0.2f);
        // Still alive after 0.2 s on the bed: stepping on it only starts the delay, and the rise
        // does the killing.
        Assert.True(health.isPlayerAlive);
        hall.Host.RunSeconds(WorldTemplates.SpikeRiseDelay + 0.2f);
        Assert.False(health.isPlayerAlive);
    }

    [Fact]
    public void A_fire_burst_at_the_hero_hurts_him_once_when_it_arms_and_burns_out()
    {
        var hall = new Hall();
        var health = hall.Hero.GetComponent<ThirdPersonHealth>()!;
        var fire = hall.Host.Runtime.Instantiate(WorldTemplates.FireBurst(damage: 25f), hall.Hero.Transform.Position, Quaternion.Identity);
        hall.Host.RunSeconds(1.8f);
        // Unhurt at 1.8 s and down by 25 at 2.2 s, so the burst arms between the two.
        Assert.Equal(100f, health.playerHealth);
        hall.Host.RunSeconds(0.4f);
        Assert.Equal(75f, health.playerHealth);
        hall.Host.RunSeconds(5f);
        Assert.False(fire.Exists());
        // Still 75 after five more seconds, not 50, though the hero never left the spot: one burst
        // hurts once.
        Assert.Equal(75f, health.playerHealth);
    }

    [Fact]
    public void The_hall_runs_without_warnings()
    {
        var hall = new Hall();
        hall.Host.RunSeconds(5f);
        // Any log entry fails this, including those written while the hall was loading.
        Assert.Empty(hall.Host.Runtime.Log.Entries);
    }
}
