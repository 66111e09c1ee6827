using System.Numerics;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Tests.Levels;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Player;

public class HeroStandsStillTests
{
    // Level 4's nave ferry slides its deck into floors and volumes: none of that may carry off a hero
    // standing elsewhere, nor may a death on the deck leave him riding it from his checkpoint.
    [Theory]
    [InlineData("sanctum_checkpoint", false)]
    [InlineData("nave_checkpoint", true)]
    public void An_idle_hero_stands_where_he_respawned(string checkpoint, bool diesOnTheFerry)
    {
        using var bot = new LevelBot(SceneNames.Gameplay(4));
        bot.Wake();
        var point = LevelRun.Of(bot.Host.Runtime.ActiveScene)!.RespawnPoints[checkpoint];
        bot.Hero.currentRespawnPoint = point;
        var deck = bot.Host.Runtime.ActiveScene.Roots.Select(static r => r.Transform.Find("Slab/Deck")).Single(static d => d is not null)!;
        bot.Hero.Transform.Position = diesOnTheFerry ? deck.Position + new Vector3(0f, 0.05f, 0f) : point.Position;
        bot.Run(0.5f);
        Assert.Equal(diesOnTheFerry, bot.Hero.Transform.Parent == deck);
        bot.Hero.KillPlayer();
        bot.Run(4f);
        Assert.True(bot.Hero.currentPlayerHealth!.isPlayerAlive);
        var stood = bot.Position;

        for (var i = 0; i < 8 * 60; i++)
        {
            bot.Host.Step();
            var moved = (bot.Position - stood) with { Y = 0f };
            Assert.True(moved.Length() < 0.03f, $"{i / 60f:F2} s after standing up he is {moved} from {stood}, child of {bot.Hero.Transform.Parent?.SceneObject.Name}");
        }
    }
}
