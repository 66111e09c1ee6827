/*
 * Exercises the warden: the slam with its warning ring, the three casts begun by falling health,
 * and his flinch. Three tests use a bare WarriorArena; the announcement test runs the last
 * gameplay level through a LevelBot, because the spoken lines belong to that level. Both cast
 * tests bring his health down to 440, 290 and 140 in turn and leave about ten seconds between
 * blows, so that one cast is over before the next is checked.
 */
using System.Numerics;
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Content.Rigs;
using Stonewake.Content.Tests.Levels;
using Stonewake.Content.Templates;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Tests.Enemies;

public class WardenTests
{
    [Fact]
    public void The_slam_burns_its_reach_on_the_floor_through_the_wind_up_and_blows_struck_meanwhile_do_not_stop_it()
    {
        var arena = new WarriorArena(WardenTemplate.Template, heroAt: new Vector3(0, 0, 3), warriorAt: Vector3.Zero);
        arena.Brain.isAggro = true;
        arena.Warrior.GetComponent<EnemySpecialAttack>()!.canDoSpecialAttack = true;
        var warning = arena.Warrior.GetComponent<SlamWarning>()!;
        var ring = warning.Ring!;
        var animator = arena.Warrior.GetComponent<Animator>()!;
        Assert.Equal(WardenTemplate.SlamRange, ring.Radius);

        for (var i = 0; i < 60 * 4 && !warning.Showing; i++) arena.World.Step();
        Assert.True(warning.Showing, "no ring before the slam");
        var shownAt = arena.World.Runtime.Clock.Time;
        // Read only once the ring shows, so earlier blows are not counted toward the slam's damage
        // at the end.
        var health = arena.HeroHealth.playerHealth;
        arena.World.RunSeconds(WardenTemplate.SlamChargeSeconds / 2f);
        // Half the charge should fill about half the ring; the 0.2 on either side leaves room for
        // step timing.
        Assert.InRange(ring.Progress, 0.3f, 0.7f);

        // The same 10 points make a walking warden flinch, as the last test shows, so staying in
        // the slam state proves that the wind-up holds.
        arena.Warrior.TakeDamage(10f);
        arena.World.Step();
        Assert.Equal(EnemyAnimatorController.Slam, animator.GetCurrentStateInfo(0).Name);
        while (warning.Showing && arena.World.Runtime.Clock.Time < shownAt + 3f) arena.World.Step();

        // The wait above gives up 3 s after the ring appeared, so a ring that stays lit cannot
        // hang the test.
        var shownFor = arena.World.Runtime.Clock.Time - shownAt;
        Assert.InRange(shownFor, WardenTemplate.SlamChargeSeconds, WardenTemplate.SlamChargeSeconds + SlamWarning.FlashSeconds + 0.1f);
        Assert.True(arena.HeroHealth.playerHealth <= health - WardenTemplate.SlamDamage, $"hero at {arena.HeroHealth.playerHealth}");
    }

    [Fact]
    public void Each_cast_warps_him_to_its_own_rune_where_he_holds_still_and_wakes_its_own_rising()
    {
        var arena = new WarriorArena(WardenTemplate.Template, heroAt: new Vector3(0, 0, 12), warriorAt: Vector3.Zero);
        var world = arena.World;
        var phases = arena.Warrior.GetComponent<WardenPhases>() ?? arena.Warrior.SceneObject.AddComponent<WardenPhases>();
        // The arena has no court, so its furniture is built here. Warp points, runes and risings
        // are parallel lists: entry n of each belongs to cast n, and they must be filled in the
        // same order.
        Vector3[] spots = [new(-6, 0, 4), new(6, 0, 4), new(0, 0, 8)];
        foreach (var spot in spots)
        {
            var point = world.Create("Warp Point");
            point.Transform.Position = spot;
            phases.WarpPoints.Add(point.Transform);
            phases.Runes.Add(point.CreateChild("Rune").AddComponent<DecalProjector>());
            var rising = world.Create("Rising");
            rising.SetActive(false);
            phases.Risings.Add(rising);
        }
        // One step lets the phases tint the runes before any cast: the first as the next one, the
        // last as still waiting.
        world.Step();
        Assert.Equal(WardenPhases.NextAlpha, phases.Runes[0].Color.A);
        Assert.Equal(WardenPhases.WaitingAlpha, phases.Runes[2].Color.A);

        foreach (var (cast, health) in new[] { (0, 440f), (1, 290f), (2, 140f) })
        {
            // The damage is worked out from his present health, so each blow aims at the exact
            // figure whatever he has lost before.
            arena.Warrior.TakeDamage(arena.Warrior.enemyHealth - health);
            // Deep in the channel, he still stands where he warped to.
            world.RunSeconds(2.5f);

            var at = arena.Warrior.Transform.Position;
            Assert.True(Vector3.Distance(at with { Y = 0f }, spots[cast]) < 0.5f, $"cast {cast} at {at}");
            Assert.Equal(cast + 1, phases.Begun);
            Assert.True(phases.Risings[cast]!.ActiveSelf);
            // On the last cast, cast + 1 is 3 and equals the number of spots, so the check stops
            // before it would index past the end of the risings.
            Assert.False(cast + 1 < spots.Length && phases.Risings[cast + 1]!.ActiveSelf);
            Assert.False(phases.Runes[cast].SceneObject.ActiveSelf);
            world.RunSeconds(8f);
        }
    }

    [Fact]
    public void In_his_court_each_cast_is_announced_as_it_begins()
    {
        using var bot = new LevelBot(SceneNames.Gameplay(GameLevels.Count));
        bot.Wake();
        var warden = bot.Host.Runtime.FindAllWithTag(GameConstants.ENEMY_TAG).Single(static e => e.Name == WardenTemplate.Name).GetComponent<EnemyBasic>()!;
        bot.Hero.Transform.Position = warden.Transform.Position + new Vector3(0f, 0f, -9f);
        bot.Run(1f);
        // Risings sleep until their cast, so the search has to include inactive objects.
        var lines = warden.GetComponent<WardenPhases>()!.Risings.Select(static r => r!.GetComponentInChildren<PlayDialogOnTrigger>(includeInactive: true)!).ToList();
        // The first line's holder is read for all three casts, which works only while the lines
        // share one holder.
        var shown = lines[0].dialogTextHolder!;
        // The hero only looks on: kept on his feet, he stays in the court for every line.
        void Watch(float seconds)
        {
            // Healing comes before each quarter second of play, so Watch(2f) heals him eight times
            // and he never goes longer than that without it.
            for (var t = 0f; t < seconds; t += 0.25f)
            {
                bot.Hero.currentPlayerHealth!.HealPlayer(100f);
                bot.Run(0.25f);
            }
        }

        foreach (var (cast, health) in new[] { (0, 440f), (1, 290f), (2, 140f) })
        {
            warden.TakeDamage(warden.enemyHealth - health);
            Watch(2f);
            Assert.Equal(lines[cast].dialogText, shown.Text);
            Watch(8f);
        }
    }

    [Fact]
    public void A_warden_struck_while_he_walks_still_flinches()
    {
        var arena = new WarriorArena(WardenTemplate.Template, heroAt: new Vector3(0, 0, 12), warriorAt: Vector3.Zero);
        var animator = arena.Warrior.GetComponent<Animator>()!;
        arena.World.RunSeconds(0.5f);

        arena.Warrior.TakeDamage(10f);
        // The flinch is a passing state, so it is looked for shortly after the blow.
        arena.World.RunSeconds(0.2f);

        Assert.Equal(EnemyAnimatorController.Flinch, animator.GetCurrentStateInfo(0).Name);
    }
}
