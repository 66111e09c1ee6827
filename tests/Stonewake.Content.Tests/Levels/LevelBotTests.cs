/*
 * Plays the levels headlessly with a LevelBot that follows the route read from each level's file,
 * then checks where it ends up. The full-route theory expects each level to be passable; the other
 * tests drop or change steps of a route, or strike an enemy directly, and check what the level
 * does in answer. A bot is woken before it does anything else. Follow returns the waypoint the bot
 * got stuck before, and null means the whole route was walked.
 */
using System.Numerics;
using Stonewake.Content.Levels;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Menus;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.App;
using Xunit.Abstractions;

namespace Stonewake.Content.Tests.Levels;

public class LevelBotTests(ITestOutputHelper output)
{
    private static readonly string Level2 = SceneNames.Gameplay(2);
    private static readonly string Level3 = SceneNames.Gameplay(3);

    // Scene, its last checkpoint, the scene the portal leads to, and the progress leaving records.
    public static TheoryData<string, string, string, int> Levels => new()
    {
        { GameLevels.Level1, "checkpoint", Level2, 2 },
        { Level2, "weights_checkpoint", Level3, 3 },
        { Level3, "throne_checkpoint", SceneNames.Gameplay(4), 4 },
        { SceneNames.Gameplay(4), "undercroft_checkpoint", SceneNames.Gameplay(5), 5 },
        // The last level ends at the warden's fall, in the closing cutscene; it records its own number.
        { SceneNames.Gameplay(5), "throne_checkpoint", EndingScene.Name, 5 },
    };

    /// <summary>
    /// An id the level file lacks throws here, because .Value is read from an empty result; the !
    /// only quiets the compiler. Expected positions come from the level data, so moving a point in
    /// the file moves the expectation with it.
    /// </summary>
    private static Vector3 Point(string scene, string id) => LevelPoints.Find(LevelFileRoute.Read(scene), id)!.Value;

    /// <summary>
    /// The rows form a chain: the scene one row leads to is the scene the next row starts in, up to
    /// the ending, so together they cover the game from start to finish.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bot_collects_every_shard_and_leaves_through_the_portal(string scene, string checkpoint, string next, int progress)
    {
        using var bot = new LevelBot(scene);
        bot.Wake();

        var missed = bot.Follow(LevelFileRoute.Of(scene));
        Assert.True(missed is null, $"stuck before {missed} at {bot.Position} deaths {bot.Deaths} {string.Join(" ", bot.DeathLog)} carried {bot.Carried?.Name}; enemies {bot.Living}");
        Assert.Equal(Point(scene, checkpoint), bot.LastRespawnPoint);

        // The scene change, and the closing cutscene after the last level, need game time beyond
        // the last waypoint, so the clock runs on before the active scene and the saved progress
        // are read.
        bot.Run(6f);
        output.WriteLine($"{scene}: {bot.Host.Runtime.Clock.Time:F0} s of game time, {bot.Deaths} deaths {string.Join(" ", bot.DeathLog)}");
        Assert.Equal(next, SceneManager.Of(bot.Host.Runtime).ActiveSceneName);
        Assert.Equal(progress, PreferenceStore.Of(bot.Host.Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED));
    }

    [Fact]
    public void Without_the_jump_the_bot_falls_into_the_lava_and_wakes_at_the_checkpoint_before_the_chasm()
    {
        using var bot = new LevelBot(GameLevels.Level1);
        bot.Wake();

        // Only broken_bridge loses its jump: p.Jump && false is false there, while other steps
        // keep their own value. The with expression makes copies, so the order and positions of
        // the route stay as they are.
        var missed = bot.Follow(LevelFileRoute.Of(GameLevels.Level1).Select(static p => p with { Jump = p.Jump && p.Name != "broken_bridge" }));

        Assert.Equal("checkpoint", missed?.Name);
        // At least one death shows that he fell and did not merely halt at the edge.
        Assert.InRange(bot.Deaths, 1, 10);
        Assert.Equal(Point(GameLevels.Level1, "chasm_approach"), bot.Hero.currentRespawnPoint!.Position);
    }

    [Fact]
    public void A_walk_that_stops_short_of_the_portal_stays_in_the_level_and_an_enter_step_goes_through()
    {
        using var bot = new LevelBot(GameLevels.Level1);
        bot.Wake();
        var route = LevelFileRoute.Of(GameLevels.Level1);
        var portal = Point(GameLevels.Level1, "portal");

        // The route's own last step is swapped for a plain walk to the same point that counts as
        // done 1.2 m away, so the bot ends beside the portal without entering it.
        Assert.Null(bot.Follow([.. route.SkipLast(1), new Waypoint(portal, Reach: 1.2f)]));
        bot.Release();
        bot.Run(2f);
        Assert.False(bot.LevelLeft, $"left the level from {bot.Position}");

        Assert.Null(bot.Follow([Waypoint.Portal(portal, 10f)]));
        Assert.True(bot.LevelLeft);
    }

    // Level 4's lamp chapel: walked into empty-handed, its cold leaves the lantern lit by the door; carried in, the lantern goes out and the hero's hands are free.
    [Fact]
    public void The_lamp_chapel_snuffs_the_lantern_only_when_it_is_carried_in()
    {
        var scene = SceneNames.Gameplay(4);
        using var bot = new LevelBot(scene);
        bot.Wake();
        var route = LevelFileRoute.Of(scene);
        // The index is kept because Take(door + 1) must include the door step itself, and the bot
        // returns to that same step later.
        var door = Array.FindIndex(route, static p => p.Name == "chapel_door");
        var inner = route.First(static p => p.Name == "chapel_inner");
        var lift = route.First(static p => p.Name == "chapel_lantern");
        // The level may hold several lanterns, so the one nearest the route's lifting step is
        // taken.
        var lantern = bot.Host.Runtime.ActiveScene.Roots.Where(static r => r.Name == WorldTemplates.SpiritLantern.Name).MinBy(r => Vector3.Distance(r.Transform.Position, lift.Position))!;
        Assert.Null(bot.Follow(route.Take(door + 1)));

        // In and out again empty-handed. Ending back at the door gives the second entry the same
        // start, so carrying is the only difference between the two.
        Assert.Null(bot.Follow([inner, route[door]]));
        Assert.False(lantern.IsDestroyed);

        Assert.Null(bot.Follow([Waypoint.Lift(lantern.Transform.Position), inner]));
        Assert.Null(bot.Carried);
        Assert.True(lantern.IsDestroyed);
    }

    // A step the crypt's bot leaves out, and the barrier that then holds it south of itself.
    [Theory]
    [InlineData("switch", "well_gate")]
    [InlineData("stone", "rune_door")]
    public void In_the_crypt_a_skipped_lesson_leaves_the_way_barred(string purpose, string barrier)
    {
        using var bot = new LevelBot(GameLevels.Level1);
        bot.Wake();
        var at = Point(GameLevels.Level1, barrier);

        var missed = bot.Follow(LevelFileRoute.Of(GameLevels.Level1).Where(p => p.Purpose != purpose));

        // A completed route fails here too: with missed null the comparison is false. The bot must
        // miss a step beyond the barrier and, by the next check, stand no more than 12 m before
        // it, which rules out getting stuck much earlier.
        Assert.True(missed?.Position.Z > at.Z, $"missed {missed}");
        Assert.InRange(bot.Position.Z, at.Z - 12f, at.Z);
    }

    [Fact]
    public void Without_the_switch_the_gate_keeps_the_bot_in_the_switch_hall()
    {
        using var bot = new LevelBot(Level2);
        bot.Wake();
        var gate = Point(Level2, "hall_gate");

        var missed = bot.Follow(LevelFileRoute.Of(Level2).Where(static p => p.Purpose != "switch"));

        Assert.True(missed?.Position.Z > gate.Z, $"missed {missed}");
        // The lower bound shows the bot had come as far as z 80 before the gate stopped it, so an
        // earlier obstacle cannot pass for the gate.
        Assert.InRange(bot.Position.Z, 80f, gate.Z);
    }

    [Fact]
    public void Without_the_rune_stones_the_stone_door_keeps_the_bot_off_the_portal_stair()
    {
        using var bot = new LevelBot(Level2);
        bot.Wake();
        var door = Point(Level2, "rune_door");

        // Where removes each step with this purpose and keeps the rest in order, so the bot walks
        // on as if the stones had been set.
        var missed = bot.Follow(LevelFileRoute.Of(Level2).Where(static p => p.Purpose != "stones"));

        Assert.True(missed?.Position.Z > door.Z, $"missed {missed}");
        Assert.InRange(bot.Position.Z, 120f, door.Z);
    }

    [Fact]
    public void Without_the_sun_stone_carried_onto_its_plate_the_vault_gate_keeps_the_bot_from_the_moon_stone()
    {
        using var bot = new LevelBot(Level2);
        bot.Wake();
        var gate = Point(Level2, "vault_gate");

        var missed = bot.Follow(LevelFileRoute.Of(Level2).Where(static p => p.Purpose != "plate"));

        // This gate is passed along X, unlike the barriers in the tests above, so both checks
        // compare X.
        Assert.True(missed?.Position.X > gate.X, $"missed {missed}");
        Assert.InRange(bot.Position.X, 10f, gate.X);
    }

    [Fact]
    public void The_throne_warden_outlasts_a_common_warrior_and_his_fall_sinks_the_bars_before_the_portal()
    {
        using var bot = new LevelBot(Level3);
        bot.Wake();
        var runtime = bot.Host.Runtime;
        var barsPoint = Point(Level3, "throne_bars");
        // Single also checks that exactly one enemy in the level bears the warden's name.
        var warden = runtime.FindAllWithTag(GameConstants.ENEMY_TAG).Single(static e => e.Name == ThroneWarden.Name).GetComponent<EnemyBasic>()!;
        var bars = runtime.ActiveScene.Roots.Where(static r => r.Name == "Cleared Gate").MinBy(r => Vector3.Distance(r.Transform.Position, barsPoint))!.Transform;
        Assert.Equal(new Vector3(ThroneWarden.Scale), warden.Transform.LocalScale);

        // TakeDamage tells whether the blow killed. He must survive 300 and fall to the 100 that
        // follows, 400 in all.
        Assert.False(warden.TakeDamage(300f));
        bot.Run(5f);
        // Exact equality: the bars may not have moved at all while he lives.
        Assert.Equal(barsPoint, bars.Position);

        Assert.True(warden.TakeDamage(100f));
        // Waits past the removal of the fallen body, with four seconds over for the bars to travel
        // more than 3 m down.
        bot.Run(EnemyBasic.DESTROY_TIME + 4f);
        Assert.True(bars.Position.Y < barsPoint.Y - 3f, $"bars at {bars.Position}");
    }
}
