using System.Numerics;
using Stonewake.Content.Levels;
using Stonewake.Engine.App;

namespace Stonewake.Content.Tests.Levels;

public class LevelBotTests
{
    internal static readonly Waypoint[] Level1Route =
    [
        new(new Vector3(0f, 0f, 14f)),
        new(new Vector3(0f, 0f, 27.2f), 0.4f, Jump: true),
        new(GameplayLevel1.Checkpoint),
        Waypoint.Shard(GameplayLevel1.Shards[0]),
        new(new Vector3(0f, 0f, 45f)),
        Waypoint.Shard(GameplayLevel1.Shards[1]),
        Waypoint.Shard(GameplayLevel1.Shards[2]),
        new(new Vector3(0f, 0f, 67f)),
        new(GameplayLevel1.Portal),
    ];

    internal static readonly Waypoint[] Level2Route =
    [
        new(new Vector3(0f, 0f, 12f)),
        // The gallery's one free lane: east of the rotor, west of the swinging blade, between the spikes.
        new(new Vector3(2.5f, 0f, 15f)),
        new(new Vector3(2.5f, 0f, 21f)),
        new(new Vector3(-3f, 0f, 23f)),
        new(new Vector3(-3f, 0f, 29.5f)),
        new(new Vector3(0f, 0f, 31f)),
        new(new Vector3(0f, 0f, 43f)),
        Waypoint.Shard(GameplayLevel2.Shards[0]),
        new(new Vector3(0f, 0f, 46f)),
        new(new Vector3(0f, 0f, 62f)),
        new(GameplayLevel2.Checkpoint),
        new(new Vector3(-6f, 0f, 72f)),
        new(new Vector3(-6f, 1.5f, 79f)),
        new(GameplayLevel2.SwitchPoint, 0.4f),
        Waypoint.Shard(GameplayLevel2.Shards[1]),
        // Off the platform's edge and down into the hall.
        new(new Vector3(0f, 0f, 84f)),
        new(new Vector3(0f, 0f, 100f)),
        Waypoint.Shard(GameplayLevel2.Shards[2]),
        // The sun stone from the south-east corner to its pedestal, round the ring of pillars.
        new(new Vector3(11f, 0f, 113f), Seconds: 40f),
        new(new Vector3(11f, 0f, 106f)),
        Waypoint.Lift(GameplayLevel2.RuneStones[0]),
        new(new Vector3(11f, 0f, 113f)),
        new(new Vector3(6f, 0f, 117f)),
        new(new Vector3(2.6f, 0f, 117.5f), 0.4f),
        Waypoint.Set(GameplayLevel2.RuneSlots[0]),
        // Then the moon stone from the south-west corner.
        new(new Vector3(0f, 0f, 119f)),
        new(new Vector3(-6f, 0f, 117f)),
        new(new Vector3(-11f, 0f, 113f)),
        new(new Vector3(-11f, 0f, 106f)),
        Waypoint.Lift(GameplayLevel2.RuneStones[1]),
        new(new Vector3(-11f, 0f, 113f)),
        new(new Vector3(-6f, 0f, 117f)),
        new(new Vector3(-2.6f, 0f, 117.5f), 0.4f),
        Waypoint.Set(GameplayLevel2.RuneSlots[1]),
        new(new Vector3(0f, 0f, 121f), Seconds: 40f),
        new(new Vector3(0f, 0f, 126f)),
        new(GameplayLevel2.Portal),
    ];

    private static readonly Waypoint[] Level3Route =
    [
        new(new Vector3(0f, 0f, 9f)),
        new(new Vector3(0f, 3f, 19f)),
        new(GameplayLevel3.Checkpoint),
        new(new Vector3(-9f, 3f, 23f)),
        new(new Vector3(-15.5f, 3f, 30f)),
        Waypoint.Shard(GameplayLevel3.Shards[0]),
        new(new Vector3(-15.5f, 3f, 45f)),
        new(new Vector3(-8f, 3f, 52f)),
        Waypoint.Shard(GameplayLevel3.Shards[2]),
        new(new Vector3(8f, 3f, 52f)),
        new(new Vector3(15.5f, 3f, 45f)),
        Waypoint.Shard(GameplayLevel3.Shards[1]),
        new(new Vector3(15.5f, 3f, 45f)),
        new(new Vector3(8f, 3f, 52f)),
        new(new Vector3(0f, 3f, 53f)),
        // Both waves must fall and sink before the gate opens.
        new(new Vector3(0f, 3f, 63f), Seconds: 60f),
        // The warden must fall and his bars sink before the portal can be touched.
        new(new Vector3(0f, 3f, 71f), Seconds: 60f),
        new(GameplayLevel3.Portal, Seconds: 30f),
    ];

    // Scene, route, checkpoint, the scene the portal leads to, and the progress leaving records.
    public static TheoryData<string, Waypoint[], Vector3, string, int> Levels => new()
    {
        { GameplayLevel1.SceneName, Level1Route, GameplayLevel1.Checkpoint, GameplayLevel1.NextLevel, 2 },
        { GameplayLevel2.SceneName, Level2Route, GameplayLevel2.Checkpoint, GameplayLevel2.NextLevel, 3 },
        { GameplayLevel3.SceneName, Level3Route, GameplayLevel3.Checkpoint, GameplayLevel3.NextLevel, 3 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bot_collects_every_shard_and_leaves_through_the_portal(string scene, Waypoint[] route, Vector3 checkpoint, string next, int progress)
    {
        using var bot = new LevelBot(scene);
        bot.Wake();

        var missed = bot.Follow(route);
        Assert.True(missed is null, $"stuck before {missed} at {bot.Position} deaths {bot.Deaths} carried {bot.Carried?.Name}");
        Assert.Equal(checkpoint, bot.Hero.currentRespawnPoint!.Position);

        bot.Run(6f);
        Assert.Equal(next, SceneManager.Of(bot.Host.Runtime).ActiveSceneName);
        Assert.Equal(progress, PreferenceStore.Of(bot.Host.Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED));
    }

    [Fact]
    public void Without_the_jump_the_bot_falls_into_the_lava_and_wakes_at_the_start()
    {
        using var bot = new LevelBot(GameplayLevel1.SceneName);
        bot.Wake();

        var missed = bot.Follow(Level1Route.Select(static p => p with { Jump = false }));

        Assert.Equal(GameplayLevel1.Checkpoint, missed?.Position);
        Assert.InRange(bot.Deaths, 1, 10);
        Assert.Equal(GameplayLevel1.Start, bot.Hero.currentRespawnPoint!.Position);
    }

    [Fact]
    public void Without_the_switch_the_gate_keeps_the_bot_in_the_switch_hall()
    {
        using var bot = new LevelBot(GameplayLevel2.SceneName);
        bot.Wake();
        var withoutSwitch = Level2Route.Where(static p => p.Position.X > -5f || p.Position.Z < 70f);

        var missed = bot.Follow(withoutSwitch);

        Assert.Equal(new Vector3(0f, 0f, 100f), missed?.Position);
        Assert.InRange(bot.Position.Z, 80f, 88.5f);
    }

    [Fact]
    public void Without_the_rune_stones_the_stone_door_keeps_the_bot_off_the_portal_stair()
    {
        using var bot = new LevelBot(GameplayLevel2.SceneName);
        bot.Wake();
        var withoutStones = Level2Route.Where(static p => p.Collect || p.Position.Z < 113f || p.Position.Z > 120f);

        var missed = bot.Follow(withoutStones);

        Assert.Equal(new Vector3(0f, 0f, 126f), missed?.Position);
        Assert.InRange(bot.Position.Z, 120f, GameplayLevel2.RuneDoorPoint.Z);
    }

    [Fact]
    public void The_throne_warden_outlasts_a_common_warrior_and_his_fall_sinks_the_bars_before_the_portal()
    {
        using var bot = new LevelBot(GameplayLevel3.SceneName);
        bot.Wake();
        var runtime = bot.Host.Runtime;
        var warden = runtime.FindAllWithTag(GameConstants.ENEMY_TAG).Single(static e => e.Name == ThroneWarden.Name).GetComponent<EnemyBasic>()!;
        var bars = runtime.ActiveScene.Roots.Where(static r => r.Name == "Cleared Gate").MinBy(static r => Vector3.Distance(r.Transform.Position, GameplayLevel3.ThroneGate))!.Transform;
        Assert.Equal(new Vector3(ThroneWarden.Scale), warden.Transform.LocalScale);

        Assert.False(warden.TakeDamage(300f));
        bot.Run(5f);
        Assert.Equal(GameplayLevel3.ThroneGate, bars.Position);

        Assert.True(warden.TakeDamage(100f));
        bot.Run(EnemyBasic.DESTROY_TIME + 4f);
        Assert.True(bars.Position.Y < GameplayLevel3.ThroneGate.Y - 3f, $"bars at {bars.Position}");
    }
}
