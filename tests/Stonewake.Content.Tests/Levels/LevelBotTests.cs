using System.Numerics;
using Stonewake.Content.Levels;

namespace Stonewake.Content.Tests.Levels;

public class LevelBotTests
{
    private static readonly Waypoint[] Level1Route =
    [
        new(new Vector3(0f, 0f, 14f)),
        new(new Vector3(0f, 0f, 27.2f), 0.4f, Jump: true),
        new(GameplayLevel1.Checkpoint),
        new(new Vector3(0f, 0f, 60f)),
        new(new Vector3(0f, 0f, 67f)),
        new(GameplayLevel1.Portal),
    ];

    private static readonly Waypoint[] Level2Route =
    [
        new(new Vector3(0f, 0f, 10f)),
        new(new Vector3(0f, 0f, 45f)),
        new(new Vector3(0f, 0f, 62f)),
        new(GameplayLevel2.Checkpoint),
        new(new Vector3(0f, 0f, 95f)),
        new(GameplayLevel2.ArenaCentre),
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
        new(new Vector3(-15.5f, 3f, 45f)),
        new(new Vector3(-1f, 3f, 51f)),
        new(new Vector3(0f, 3f, 63f)),
        new(new Vector3(0f, 3f, 71f)),
        new(GameplayLevel3.Portal),
    ];

    public static TheoryData<string, Waypoint[], Vector3, Vector3> Levels => new()
    {
        { GameplayLevel1.SceneName, Level1Route, GameplayLevel1.Checkpoint, GameplayLevel1.Portal },
        { GameplayLevel2.SceneName, Level2Route, GameplayLevel2.Checkpoint, GameplayLevel2.Portal },
        { GameplayLevel3.SceneName, Level3Route, GameplayLevel3.Checkpoint, GameplayLevel3.Portal },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bot_runs_each_level_to_its_portal_taking_the_checkpoint(string scene, Waypoint[] route, Vector3 checkpoint, Vector3 portal)
    {
        var bot = new LevelBot(scene);
        bot.Wake();

        var missed = bot.Follow(route);

        Assert.True(missed is null, $"stuck before {missed} at {bot.Position}");
        Assert.InRange(bot.Position.Y, portal.Y - 0.2f, portal.Y + 0.2f);
        Assert.Equal(checkpoint, bot.Hero.currentRespawnPoint!.Position);
    }

    [Fact]
    public void Without_the_jump_the_bot_falls_into_the_first_chasm()
    {
        var bot = new LevelBot(GameplayLevel1.SceneName);
        bot.Wake();

        var missed = bot.Follow(Level1Route.Select(static p => p with { Jump = false }));

        Assert.Equal(GameplayLevel1.Checkpoint, missed?.Position);
        Assert.True(bot.Position.Y < -4f, $"at {bot.Position}");
    }
}
