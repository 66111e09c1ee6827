/*
 * Carries a regular enemy, an obstacle enemy and an invulnerable enemy into one kill volume and
 * checks who dies. Only the regular one may, and its death must also clear it from the damage
 * tracker that the pit finds through the hero.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Game.Tests.World;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Hazards;

public class EnemyPitTests
{
    /// <summary>
    /// Starts each enemy 8 units from the pit along z, so contact happens only once the test moves
    /// it.
    /// </summary>
    private static EnemyBasic Enemy(TestWorld world, string tag, bool invulnerable = false)
    {
        var obj = Probe.Mover(world, tag, new Vector3(0, 1, 8));
        var enemy = obj.AddComponent<EnemyBasic>();
        enemy.activateRagdoll = false;
        enemy.isInvulnerable = invulnerable;
        return enemy;
    }

    [Fact]
    public void Regular_enemies_die_in_the_pit_and_the_heros_tracker_books_them_while_obstacles_and_invulnerable_ones_do_not_die()
    {
        var world = new GameWorld();
        var pit = Probe.Volume<KillOnCollisionEnter>(world, new Vector3(0, 1, 0), 3f);
        // The hero comes after the pit: its tracker is found at the first kill.
        var hero = world.Create("Hero");
        hero.Tag = GameConstants.PLAYER_TAG;
        var tracker = world.Add<ThirdPersonCombatDamageTracker>("Reach");
        // The pit is never given the tracker directly; this link from the tagged hero is how it
        // can reach it, which the Same assertion below confirms.
        hero.AddComponent<ThirdPersonCombat>().currentDamageTracker = tracker;

        var enemy = Enemy(world, GameConstants.ENEMY_TAG);
        var obstacle = Enemy(world, GameConstants.ENEMY_OBSTACLE_TAG);
        var stubborn = Enemy(world, GameConstants.ENEMY_TAG, invulnerable: true);
        // Listing the enemy first makes the empty list afterwards proof of a removal.
        tracker.enemies.Add(enemy.SceneObject);
        foreach (var e in new[] { enemy, obstacle, stubborn }) Probe.MoveTo(world, e.SceneObject, new Vector3(0, 1, 0));

        Assert.False(enemy.isAlive);
        Assert.Same(tracker, pit.currentDamageTracker);
        Assert.Empty(tracker.enemies);
        // An empty removal queue shows that the removal was carried through, not merely requested.
        Assert.Empty(tracker.enemiesToRemove);
        Assert.True(obstacle.isAlive);
        Assert.Equal(100f, obstacle.enemyHealth);
        Assert.True(stubborn.isAlive);
    }
}
