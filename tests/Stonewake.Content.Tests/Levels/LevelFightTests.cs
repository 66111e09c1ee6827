using System.Numerics;
using System.Text.Json.Nodes;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public class LevelFightTests
{
    private static readonly Vector3 GatePoint = new(-3f, 0f, 20.5f);
    private static readonly Vector3 InTheFight = new(0f, 0f, 17f);

    // Two warriors hold the north room's far half; the checkpoint at z 13 stands outside their volume.
    private static void NorthFight(JsonObject level)
    {
        level["mechanisms"]!.AsArray().Add(JsonNode.Parse($$"""{ "id": "fight_gate", "template": "encounter_gate", "positionMetres": [{{GatePoint.X}}, 0, {{GatePoint.Z}}] }"""));
        level["encounters"] = JsonNode.Parse("""
            [{ "id": "north_fight", "floorMetres": [0, 0, 18], "volumeSizeMetres": [10, 4, 6], "resetsOnDeath": true, "rockEverySeconds": 1,
               "waves": [{ "enemies": [{ "positionMetres": [-2, 0, 19.5] }, { "positionMetres": [2, 0, 19.5] }] }], "opens": ["fight_gate"] }]
            """);
    }

    private static List<EnemyBasic> Fighters(LevelBot bot) =>
        [.. bot.Host.Runtime.ActiveScene.Roots.Where(static r => r.Name == "north_fight")
            .SelectMany(static r => r.GetComponentsInChildren<EnemyBasic>(includeInactive: true))];

    private static int Rocks(LevelBot bot) => bot.Host.Runtime.ActiveScene.Roots.Count(static r => r.Name == CombatTemplates.FallingRockName);

    private static Transform Gate(LevelBot bot) =>
        bot.Host.Runtime.ActiveScene.Roots.Where(static r => r.Name == "Cleared Gate").MinBy(static r => Vector3.Distance(r.Transform.Position, GatePoint))!.Transform;

    [Fact]
    public void A_resetting_fight_comes_back_fresh_after_each_death_until_it_is_won_and_its_rocks_fall_only_while_it_lasts()
    {
        using var fixture = new LevelFixture(NorthFight);
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        var first = Fighters(bot);
        Assert.Equal(2, first.Count);
        Assert.All(first, static e => Assert.True(e.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, Rocks(bot));

        // Into the fight: the warriors wake and the roof starts to fall.
        Assert.True(bot.RunTo(InTheFight, seconds: 8f));
        bot.Release();
        bot.Run(2.5f);
        Assert.True(Rocks(bot) > 0);
        Assert.Contains(first, static e => e.GetComponent<EnemyMovementAndCombat>()!.isAggro);

        // A death: behind the fade the fight is swapped for a fresh copy that sleeps until the hero walks in.
        first[0].TakeDamage(first[0].enemyHealth);
        bot.Hero.KillPlayer();
        bot.Run(3f);
        var fresh = Fighters(bot);
        Assert.All(first, static e => Assert.True(e.IsDestroyed));
        Assert.Equal(2, fresh.Count);
        Assert.All(fresh, static e => Assert.True(e.isAlive && !e.SceneObject.ActiveInHierarchy));
        var rocksAfterDeath = Rocks(bot);
        bot.Run(2f);
        Assert.True(Rocks(bot) <= rocksAfterDeath, "rocks kept falling on the hero at his checkpoint");

        Assert.True(bot.RunTo(InTheFight, seconds: 8f));
        bot.Release();
        bot.Run(1.5f);
        Assert.All(fresh, static e => Assert.True(e.SceneObject.ActiveInHierarchy));
        Assert.True(Rocks(bot) > rocksAfterDeath);
        Assert.Equal(GatePoint, Gate(bot).Position);

        // Won: the rocks stop, the gate sinks once the fallen are gone, and a later death brings nobody back.
        foreach (var enemy in fresh) enemy.TakeDamage(enemy.enemyHealth);
        bot.Run(1f);
        var rocksAtWin = Rocks(bot);
        bot.Run(3f);
        Assert.True(Rocks(bot) <= rocksAtWin);
        bot.Run(EnemyBasic.DESTROY_TIME + 2f);
        Assert.True(Gate(bot).Position.Y < GatePoint.Y - 2f, $"gate at {Gate(bot).Position}");
        bot.Hero.KillPlayer();
        bot.Run(3f);
        Assert.Empty(Fighters(bot));
    }
}
