using System.Numerics;
using System.Text.Json.Nodes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public class LevelDeathTests
{
    // A checkpoint just past a shut gate, 1 m before a hero who dies at the gate: at his death every
    // collider of his was switched on, the empty carry point held out before him too, and it took
    // the checkpoint through the bars; he stood up beyond the gate.
    [Fact]
    public void A_hero_who_dies_just_short_of_a_checkpoint_does_not_take_it_and_stands_up_where_he_had_one()
    {
        using var fixture = new LevelFixture(static level => level["checkpoints"]!.AsArray().Add(JsonNode.Parse("""{ "id": "beyond", "positionMetres": [0, 0, -2], "volumeSizeMetres": [4, 3, 0.4] }""")));
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        var start = bot.Position;
        Assert.Equal(-3f, start.Z, 1);

        bot.Hero.GetComponent<ThirdPersonHealth>()!.TakeDamage(1000f, true, false);
        bot.Run(ThirdPersonCharacter.RESPAWN_WAIT_TIME + 1f);

        Assert.True(bot.Hero.GetComponent<ThirdPersonHealth>()!.isPlayerAlive);
        Assert.True(Vector3.Distance(start, bot.Position) < 0.2f, $"stood up at {bot.Position}");
    }
}
