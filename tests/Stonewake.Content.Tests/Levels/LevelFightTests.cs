/*
 * Tries out the fight mechanisms, a resetting encounter, a bone altar and a floor ambush, by
 * editing them into a fixture level's JSON and sending a LevelBot into them. LevelFixture takes
 * the edit, Load brings the level into a host, and the bot drives the hero there. Each test is one
 * timeline whose phases build on each other: the hero walks in, foes or hero fall, and the gate or
 * door is measured. The helpers search the live scene on each call, because a reset replaces the
 * fighters.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public class LevelFightTests
{
    /// <summary>
    /// Serves both as the place where the gate is put and as its shut position, which the tests
    /// compare exactly.
    /// </summary>
    private static readonly Vector3 GatePoint = new(-3f, 0f, 20.5f);
    /// <summary>
    /// Inside the fight's volume, which is 6 m deep around z 18 and so reaches from z 15 to 21.
    /// </summary>
    private static readonly Vector3 InTheFight = new(0f, 0f, 17f);

    // Two warriors hold the north room's far half; the checkpoint at z 13 stands outside their volume.
    private static void NorthFight(JsonObject level)
    {
        // In a $$ raw string only doubled braces insert a value, so the single ones stay plain
        // JSON. The gate's id must match the name under "opens" below.
        level["mechanisms"]!.AsArray().Add(JsonNode.Parse($$"""{ "id": "fight_gate", "template": "encounter_gate", "positionMetres": [{{GatePoint.X}}, 0, {{GatePoint.Z}}] }"""));
        // Assigning here replaces the whole encounters list, while the gate above is added to the
        // mechanisms already there.
        level["encounters"] = JsonNode.Parse("""
            [{ "id": "north_fight", "floorMetres": [0, 0, 18], "volumeSizeMetres": [10, 4, 6], "resetsOnDeath": true, "rockEverySeconds": 1,
               "waves": [{ "enemies": [{ "positionMetres": [-2, 0, 19.5] }, { "positionMetres": [2, 0, 19.5] }] }], "opens": ["fight_gate"] }]
            """);
    }

    /// <summary>
    /// Inactive children are included because a reset fight sleeps as inactive objects and would
    /// otherwise look empty. Each call builds a new list, so one taken earlier still holds the old
    /// warriors after a reset.
    /// </summary>
    private static List<EnemyBasic> Fighters(LevelBot bot) =>
        [.. bot.Host.Runtime.ActiveScene.Roots.Where(static r => r.Name == "north_fight")
            .SelectMany(static r => r.GetComponentsInChildren<EnemyBasic>(includeInactive: true))];

    /// <summary>
    /// A snapshot of the rocks present now. Rocks may vanish between two counts, so "no more fell"
    /// is checked as no increase and not as an equal number.
    /// </summary>
    private static int Rocks(LevelBot bot) => bot.Host.Runtime.ActiveScene.Roots.Count(static r => r.Name == CombatTemplates.FallingRockName);

    private static Transform Gate(LevelBot bot) =>
        bot.Host.Runtime.ActiveScene.Roots.Where(static r => r.Name == "Cleared Gate").MinBy(static r => Vector3.Distance(r.Transform.Position, GatePoint))!.Transform;

    [Fact]
    public void A_resetting_fight_comes_back_fresh_after_each_death_until_it_is_won_and_its_rocks_fall_only_while_it_lasts()
    {
        // The fixture is declared first, so the bot is disposed before it.
        using var fixture = new LevelFixture(NorthFight);
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        var first = Fighters(bot);
        Assert.Equal(2, first.Count);
        // On the first load the warriors are already active, unlike the fresh copy after a death,
        // which stays inactive until the hero walks in.
        Assert.All(first, static e => Assert.True(e.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, Rocks(bot));

        // Into the fight: the warriors wake and the roof starts to fall.
        Assert.True(bot.RunTo(InTheFight, seconds: 8f));
        bot.Release();
        // With a rock every second, 2.5 seconds leave time for more than one.
        bot.Run(2.5f);
        Assert.True(Rocks(bot) > 0);
        Assert.Contains(first, static e => e.GetComponent<EnemyMovementAndCombat>()!.isAggro);

        // A death: behind the fade the fight is swapped for a fresh copy that sleeps until the hero walks in.
        first[0].TakeDamage(first[0].enemyHealth);
        // One warrior is already dead when the hero dies, so finding two living ones afterwards
        // shows that the fight was replaced and not merely paused.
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
        // More rocks than at the checkpoint means the fall has started again with the second
        // attempt.
        Assert.True(Rocks(bot) > rocksAfterDeath);
        Assert.Equal(GatePoint, Gate(bot).Position);

        // Won: the rocks stop, the gate sinks at the last kill with the fallen still lying there, and a later death brings nobody back.
        foreach (var enemy in fresh) enemy.TakeDamage(enemy.enemyHealth);
        bot.Run(1f);
        var rocksAtWin = Rocks(bot);
        // The gate is checked three seconds after the last kill, while the bodies still lie there,
        // so its sinking cannot depend on their removal.
        bot.Run(2f);
        Assert.True(Gate(bot).Position.Y < GatePoint.Y - 2f, $"gate at {Gate(bot).Position}");
        Assert.All(fresh, static e => Assert.False(e.IsDestroyed));
        bot.Run(1f);
        Assert.True(Rocks(bot) <= rocksAtWin);
        bot.Hero.KillPlayer();
        bot.Run(3f);
        // Passes whether the fallen are still there or already removed; only a living fighter
        // would show that the won fight had reset.
        Assert.DoesNotContain(Fighters(bot), static e => e.isAlive);
    }

    [Fact]
    public void A_death_in_the_moment_a_resetting_fight_is_won_leaves_it_won()
    {
        using var fixture = new LevelFixture(NorthFight);
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        Assert.True(bot.RunTo(InTheFight, seconds: 8f));
        bot.Release();

        foreach (var enemy in Fighters(bot)) enemy.TakeDamage(enemy.enemyHealth);
        // A single step lets the fight notice its win before the hero dies, so the death falls
        // between the last kill and the gate's sinking. If the win were lost there, the gate would
        // still stand at its shut height in the end.
        bot.Host.Step();
        bot.Hero.KillPlayer();
        bot.Run(EnemyBasic.DESTROY_TIME + 4f);

        Assert.True(Gate(bot).Position.Y < GatePoint.Y - 2f, $"gate at {Gate(bot).Position}");
    }

    /// <summary>
    /// Throws unless exactly one root has this name, so a missing or doubled object fails at the
    /// lookup.
    /// </summary>
    private static Transform Named(LevelBot bot, string name) => bot.Host.Runtime.ActiveScene.Roots.Single(r => r.Name == name).Transform;

    [Fact]
    public void A_bone_altar_raises_the_dead_once_the_hero_is_near_never_more_than_its_limit_and_breaking_it_ends_that_and_sinks_its_door()
    {
        using var fixture = new LevelFixture(static level =>
        {
            level["mechanisms"]!.AsArray().Add(JsonNode.Parse("""
                { "id": "altar", "template": "bone_altar", "positionMetres": [0, 0, 19], "parameters": { "spawnLimit": 2, "spawnEverySeconds": 1, "spawnAreaMetres": [6, 1, 3], "wakeSizeMetres": [10, 4, 8] } }
                """));
            // The door names the altar's id as its obstacle, which is why breaking the altar opens
            // it.
            level["mechanisms"]!.AsArray().Add(JsonNode.Parse("""{ "id": "altar_door", "template": "sealed_door", "positionMetres": [-3, 0, 20.5], "links": { "obstacles": ["altar"] } }"""));
        });
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        var risen = Named(bot, BoneAltar.Name + " Risen");
        // An awake altar would raise one each second, so none after three seconds shows that it
        // waits for the hero.
        bot.Run(3f);
        Assert.Equal(0, risen.ChildCount);

        // Into its volume: the dead rise, fighting, up to the limit.
        Assert.True(bot.RunTo(new Vector3(0f, 0f, 15.8f), seconds: 8f));
        bot.Release();
        // Four seconds at one a second would bring more than two, so a count of exactly two comes
        // from spawnLimit.
        bot.Run(4f);
        Assert.Equal(2, risen.ChildCount);
        Assert.All(Enumerable.Range(0, risen.ChildCount), i => Assert.True(risen.GetChild(i).SceneObject.GetComponent<EnemyMovementAndCombat>()!.isAggro));

        // Broken, it raises no more and its door sinks; its risen stay.
        var door = Named(bot, "Sealed Door").Find("Slab")!;
        var shut = door.Position;
        var altar = Named(bot, BoneAltar.Name).SceneObject;
        var first = risen.GetChild(0).SceneObject.GetComponent<EnemyBasic>()!;
        // Killing one of the two frees a place under the limit, and the altar is broken before any
        // time passes. A working altar would fill the place again, so one child left after the
        // body is gone shows that it has stopped.
        first.TakeDamage(first.enemyHealth);
        Assert.True(altar.GetComponent<EnemyObstacle>()!.TakeDamage(1000f));
        bot.Run(EnemyBasic.DESTROY_TIME + 3f);
        Assert.True(altar.IsDestroyed);
        Assert.Equal(1, risen.ChildCount);
        Assert.True(door.Position.Y < shut.Y - 2f, $"door at {door.Position}");
    }

    [Fact]
    public void A_floor_ambush_raises_one_sleeper_of_each_strip_per_call_once_the_hero_walks_on_and_its_gate_waits_for_every_one()
    {
        using var fixture = new LevelFixture(static level =>
        {
            level["mechanisms"]!.AsArray().Add(JsonNode.Parse($$"""{ "id": "fight_gate", "template": "encounter_gate", "positionMetres": [{{GatePoint.X}}, 0, {{GatePoint.Z}}] }"""));
            level["mechanisms"]!.AsArray().Add(JsonNode.Parse("""
                { "id": "graves", "template": "floor_ambush", "positionMetres": [0, 0, 18],
                  "parameters": { "strips": "roused_skeletal_warrior, roused_ember_husk", "perStrip": 2, "sizeMetres": [8, 4, 5], "firstAfterSeconds": 0.5, "everySeconds": 18 },
                  "links": { "opens": "fight_gate" } }
                """));
        });
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        var sleepers = Named(bot, FloorAmbush.Name).Find(FloorAmbush.SleepersName)!;
        // Sleepers are inactive until called, so active and alive means risen and still fighting.
        // Being a local function, it looks again at each call.
        List<EnemyBasic> Risen() => [.. Enumerable.Range(0, sleepers.ChildCount).Select(i => sleepers.GetChild(i).SceneObject)
            .Where(static o => o.ActiveSelf).Select(static o => o.GetComponent<EnemyBasic>()!).Where(static e => e.isAlive)];
        // Two strips with two each make four sleepers.
        Assert.Equal(4, sleepers.ChildCount);
        // The first call is due after 0.5 seconds, so a still field after three shows that the
        // timer waits for the hero.
        bot.Run(3f);
        Assert.Empty(Risen());

        // Onto the graves: the first call raises one of each strip, a warrior and a husk.
        Assert.True(bot.RunTo(new Vector3(0f, 0f, 16f), seconds: 8f));
        bot.Release();
        // One second is past the first call at 0.5 but far short of the next, 18 seconds later, so
        // exactly one of each strip is up. Order sorts the names, so the order of rising does not
        // matter.
        bot.Run(1f);
        Assert.Equal(["Roused Ember Husk", "Roused Skeletal Warrior"], Risen().Select(static e => e.SceneObject.Name).Order());

        // Cut down at once, their remains gone, the gate still holds for those still asleep.
        foreach (var enemy in Risen()) enemy.TakeDamage(enemy.enemyHealth);
        bot.Run(EnemyBasic.DESTROY_TIME + 2f);
        // Fallen sleepers leave this parent when their bodies are removed: 4 - 2 = 2. The gate
        // must still be shut although nobody is left standing.
        Assert.Equal(2, sleepers.ChildCount);
        Assert.Equal(GatePoint, Gate(bot).Position);

        // Later calls raise the rest; once every sleeper has risen and fallen, the gate sinks.
        for (var t = 0; t < 60 && sleepers.ChildCount > 0; t++)
        {
            foreach (var enemy in Risen()) enemy.TakeDamage(enemy.enemyHealth);
            bot.Run(2f);
        }
        bot.Run(4f);
        Assert.True(Gate(bot).Position.Y < GatePoint.Y - 2f, $"gate at {Gate(bot).Position}, {sleepers.ChildCount} sleepers left");
    }
}
