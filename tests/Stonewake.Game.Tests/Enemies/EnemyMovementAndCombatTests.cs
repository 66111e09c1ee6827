/*
 * Checks how an enemy moves and attacks: patrol, chase, holding at range, the attack rhythm, and
 * the damage of the melee hit and the explosion. Each test makes its own arena because the hero's
 * distance is what decides the outcome. Behaviour over time is seen by stepping the world and
 * reading the agent and animator, while DamagePlayer and Explode are called directly. The animator
 * has no transition that would use up a trigger, so a test that looks for a new attack resets the
 * trigger itself.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;

namespace Stonewake.Game.Tests.Enemies;

public class EnemyMovementAndCombatTests
{
    private static float Distance(EnemyBasic enemy, Vector3 to) => Vector3.Distance(enemy.Transform.Position, to);

    [Fact]
    public void Patrol_without_points_stands_still_and_one_point_is_retargeted_once_reached()
    {
        var arena = new EnemyArena(heroAt: new Vector3(15, 0, 15));
        // Left without patrol points, this enemy must not move at all, hence the exact position
        // check below.
        var idle = arena.Enemy(new Vector3(-5, 0, 0), (_, m) => m.chasePlayer = false);
        var point = arena.World.Create("Point").Transform;
        point.Position = new Vector3(5, 0, 0);
        var walker = arena.Enemy(new Vector3(0, 0, -5), (_, m) =>
        {
            m.chasePlayer = false;
            m.points = [point];
        });

        // The walker has about 7.1 m to go, so 5 s leaves time to arrive and be sent to the same
        // point again.
        arena.World.RunSeconds(5f);

        Assert.Equal(new Vector3(-5, 0, 0), idle.Transform.Position);
        Assert.True(Distance(walker, point.Position) < 0.5f);
        // With a single point the next target is that point again, so the destination must not
        // have been cleared on arrival.
        Assert.Equal(point.Position, walker.GetComponent<NavAgent>()!.Destination);
    }

    [Fact]
    public void A_chasing_enemy_walks_to_the_hero_and_shows_it_through_forward()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 10));
        // Needs no configuration: an enemy chases by default and isn't aggressive.
        var enemy = arena.Enemy(Vector3.Zero);
        var animator = enemy.GetComponent<Animator>()!;

        arena.World.RunSeconds(1f);
        Assert.True(animator.GetFloat(GameConstants.ANIM_FORWARD) > 2f, "walking forward at about the agent's speed");
        Assert.Equal(0f, animator.GetFloat(GameConstants.ANIM_TURN), 1);
        arena.World.RunSeconds(4f);

        // The hero began 10 m away, so the enemy has covered more than 9 m in the 5 s run so far.
        Assert.True(Distance(enemy, arena.Hero.Transform.Position) < 1f);
        Assert.False(animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK), "chasing starts no attacks");
    }

    /// <summary>
    /// Attack range is 3 m and includes its edge: exactly 3 strikes, 3.05 doesn't.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.05f, false)]
    public void An_aggressive_enemy_stops_and_strikes_from_attack_range(float distance, bool strikes)
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, distance));
        var enemy = arena.Enemy(Vector3.Zero, (_, m) => m.isAggro = true);
        var agent = enemy.GetComponent<NavAgent>()!;
        var animator = enemy.GetComponent<Animator>()!;
        arena.Hero.Transform.Position = new Vector3(0, 0, distance);
        // Hold the enemy where it stands so the distance stays exact.
        agent.Speed = 0f;

        // 40 frames of 1/60 s are about 0.67 s, longer than the 0.5 s between attacks, so an enemy
        // in range has had time to strike.
        arena.World.StepFrames(40);

        Assert.Equal(strikes, agent.IsStopped);
        Assert.Equal(strikes, animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK));
        // The variant is only meaningful once an attack has been started.
        if (strikes) Assert.InRange(animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY), 1, 2);
    }

    [Fact]
    public void At_range_attacks_come_every_time_between_attacks_with_variants_one_and_two_and_the_enemy_turns_to_the_hero()
    {
        // The hero stands along +X while the enemy starts out facing +Z, so it has a quarter turn
        // to make.
        var arena = new EnemyArena(heroAt: new Vector3(2, 0, 0));
        var variants = new HashSet<int>();
        var enemy = arena.Enemy(Vector3.Zero, (_, m) => m.isAggro = true);
        var animator = enemy.GetComponent<Animator>()!;
        var attacks = 0;
        for (var i = 0; i < 300; i++)
        {
            arena.World.Step();
            if (!animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK)) continue;
            attacks++;
            variants.Add(animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY));
            // Nothing else clears the trigger. Without this reset, each later frame would count
            // the same attack again.
            animator.ResetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
        }

        // Nine is accepted because the tenth attack can fall just past the last frame.
        Assert.InRange(attacks, 9, 10); // 5 s at one attack per 0.5 s
        Assert.Equal([1, 2], variants.Order());
        // A dot product above 0.99 means facing within about 8 degrees of the hero.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void When_the_hero_dies_mid_attack_aggression_drops_but_the_enemy_stays_held_until_released()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 2));
        var enemy = arena.Enemy(Vector3.Zero, (_, m) => m.isAggro = true);
        var movement = enemy.GetComponent<EnemyMovementAndCombat>()!;
        var agent = enemy.GetComponent<NavAgent>()!;
        var animator = enemy.GetComponent<Animator>()!;
        arena.World.StepFrames(5);
        // Puts the same hold on the enemy that the test later releases with false.
        movement.ModifyMovement(true);
        // Clears the attack already begun, so a trigger found after the hero's death could only
        // come from a new one.
        animator.ResetTrigger(GameConstants.ANIM_HEAVY_ATTACK);

        arena.HeroHealth.isPlayerAlive = false;
        // One second spans two attack intervals, enough for a wrong attack to show.
        arena.World.RunSeconds(1f);

        Assert.False(movement.isAggro);
        Assert.True(agent.IsStopped);
        Assert.False(animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK));
        // Losing aggression doesn't restart the agent; only this call lets it walk again.
        movement.ModifyMovement(false);
        Assert.False(agent.IsStopped);
    }

    [Fact]
    public void An_enemy_calmed_while_stopped_at_range_stays_stopped_when_chasing_until_released()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 2));
        var enemy = arena.Enemy(Vector3.Zero, (_, m) => m.isAggro = true);
        var movement = enemy.GetComponent<EnemyMovementAndCombat>()!;
        arena.World.StepFrames(5);

        // Ends the aggression directly while the agent is stopped at 2 m. The enemy still chases,
        // but nothing in that path lifts the stop.
        movement.isAggro = false;
        arena.Hero.Transform.Position = new Vector3(0, 0, 8);
        arena.World.RunSeconds(2f);
        Assert.True(Distance(enemy, Vector3.Zero) < 0.05f);

        movement.ModifyMovement(false);
        arena.World.RunSeconds(2f);
        // The hero is 8 m away, so ending within 2 m shows that the enemy walked at least 6 m once
        // released.
        Assert.True(Distance(enemy, arena.Hero.Transform.Position) < 2f);
    }

    [Fact]
    public void A_paused_game_leaves_the_locomotion_parameters_where_they_were()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 15));
        var enemy = arena.Enemy(Vector3.Zero);
        var animator = enemy.GetComponent<Animator>()!;
        // The enemy has to be walking first; a forward value still at zero would pass the
        // comparison without proving anything.
        arena.World.RunSeconds(1f);
        var forward = animator.GetFloat(GameConstants.ANIM_FORWARD);

        // A 1/60 s frame now advances game time by less than a microsecond, which stands in for a
        // pause without a scale of zero.
        arena.World.Runtime.Clock.TimeScale = 0.00001f;
        arena.World.StepFrames(10);

        Assert.True(forward > 2f);
        Assert.Equal(forward, animator.GetFloat(GameConstants.ANIM_FORWARD));
    }

    /// <summary>
    /// At 2.5 m the hit is in range and costs 10 of the hero's 100 health. A raised shield stops
    /// it, unless the enemy is invulnerable.
    /// </summary>
    [Theory]
    [InlineData(false, false, 90f)]
    [InlineData(false, true, 100f)]
    [InlineData(true, true, 90f)]
    public void A_melee_hit_lands_in_range_and_only_an_invulnerable_enemys_hit_passes_the_shield(bool invulnerable, bool blocking, float healthAfter)
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 2.5f));
        var enemy = arena.Enemy(Vector3.Zero, (e, m) =>
        {
            e.isInvulnerable = invulnerable;
            m.chasePlayer = false;
        });
        arena.World.Step();
        arena.Combat.isBlocking = blocking;

        enemy.GetComponent<EnemyMovementAndCombat>()!.DamagePlayer();

        Assert.Equal(healthAfter, arena.HeroHealth.playerHealth);
    }

    [Fact]
    public void A_melee_hit_misses_out_of_range_and_on_a_dead_hero()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 3.5f));
        var enemy = arena.Enemy(Vector3.Zero, (_, m) => m.chasePlayer = false);
        arena.World.Step();
        var movement = enemy.GetComponent<EnemyMovementAndCombat>()!;

        movement.DamagePlayer();
        // The hero is now well within range, so only his being dead can make this second hit miss.
        arena.Hero.Transform.Position = new Vector3(0, 0, 1);
        arena.HeroHealth.isPlayerAlive = false;
        movement.DamagePlayer();

        Assert.Equal(100f, arena.HeroHealth.playerHealth);
    }

    /// <summary>
    /// The last row shows that a dead hero cancels the whole explosion: he loses nothing, and the
    /// exploder lives although it is vulnerable.
    /// </summary>
    [Theory]
    [InlineData(true, false, 90f, false)]
    [InlineData(true, true, 90f, true)]
    [InlineData(false, false, 100f, true)]
    public void Explode_hurts_the_living_hero_and_kills_only_a_vulnerable_exploder(bool heroAlive, bool invulnerable, float heroHealthAfter, bool exploderSurvives)
    {
        // 7.9 m is far beyond the 3 m melee range, so the explosion must be using a longer reach
        // of its own.
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 7.9f));
        var enemy = arena.Enemy(Vector3.Zero, (e, m) =>
        {
            e.isInvulnerable = invulnerable;
            m.chasePlayer = false;
        });
        arena.World.Step();
        arena.HeroHealth.isPlayerAlive = heroAlive;

        var tracker = arena.Hero.AddComponent<ThirdPersonCombatDamageTracker>();
        arena.Combat.currentDamageTracker = tracker;
        // Registered by hand, as if the enemy stood within the hero's reach, so its removal can be
        // observed.
        tracker.enemies.Add(enemy.SceneObject);

        enemy.GetComponent<EnemyMovementAndCombat>()!.Explode();

        Assert.Equal(heroHealthAfter, arena.HeroHealth.playerHealth);
        Assert.Equal(exploderSurvives, enemy.isAlive);
        // The hero's reach forgets a dead exploder at once.
        Assert.Equal(exploderSurvives, tracker.enemies.Contains(enemy.SceneObject));
        // The dead exploder is taken out directly, not left queued for a later removal.
        Assert.Empty(tracker.enemiesToRemove);
    }
}
