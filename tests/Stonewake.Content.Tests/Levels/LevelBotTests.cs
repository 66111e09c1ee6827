using System.Numerics;
using Stonewake.Content.Levels;

namespace Stonewake.Content.Tests.Levels;

public class LevelBotTests
{
    [Fact]
    public void A_bot_crosses_the_first_level_jumping_the_broken_bridge_and_takes_the_checkpoint()
    {
        var bot = new LevelBot(GameplayLevel1.SceneName);
        bot.Wake();
        Waypoint[] route =
        [
            new(new Vector3(0f, 0f, 14f)),
            new(new Vector3(0f, 0f, 27.2f), 0.4f, Jump: true),
            new(GameplayLevel1.Checkpoint),
            new(new Vector3(0f, 0f, 60f)),
            new(new Vector3(0f, 0f, 67f)),
            new(GameplayLevel1.Portal),
        ];

        var missed = bot.Follow(route);

        Assert.True(missed is null, $"stuck before {missed} at {bot.Position}");
        Assert.InRange(bot.Position.Y, 1.3f, 1.7f);
        Assert.Equal(GameplayLevel1.Checkpoint, bot.Hero.currentRespawnPoint!.Position);
    }
}
