/*
 * Tests which enemies and obstacles lie in the hero's reach, what a blow does to them, when kills
 * drop orbs and whom the hero turns to face. Swordsman builds a hero with a known reach sphere and
 * Enemy a motionless target; after either is placed or the radius changes, the world must run
 * briefly so that physics can update the tracker's list. Some tests bypass physics and fill that
 * list or call IsEnemyDead themselves.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Combat;

public class ThirdPersonCombatDamageTrackerTests
{
    private const float Reach = 1.5f;

    /// <summary>A hero whose reach is a 1.5 m sphere 1 m up, 0.7 m in front of him.</summary>
    private static HeroFixture Swordsman()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        hero.Tracker.Transform.LocalPosition = new Vector3(0f, 1f, 0.7f);
        hero.Tracker.attackRadius!.Radius = Reach;
        hero.World.Step();
        return hero;
    }

    private static EnemyBasic Enemy(HeroFixture hero, Vector3 at, float health = 100f)
    {
        var root = hero.World.Create("Enemy");
        // Inactive until health and collider are set, so the enemy does not start with default
        // values. The kinematic body keeps gravity and collisions from moving it.
        root.SetActive(false);
        root.Tag = GameConstants.ENEMY_TAG;
        root.Transform.Position = at;
        root.AddComponent<AudioSource>();
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var enemy = root.AddComponent<EnemyBasic>();
        enemy.enemyHealth = health;
        enemy.activateRagdoll = false;
        root.SetActive(true);
        return enemy;
    }

    [Fact]
    public void A_hit_damages_everything_in_reach_by_the_full_amount_and_drops_the_dead()
    {
        var hero = Swordsman();
        // The reach centre is at (0, 1, 0.7) with radius 1.5. These three stand within 0.7 m of it
        // horizontally, while the fourth at z = 6 is 5.3 m away.
        var enemies = new[] { Enemy(hero, new(-0.6f, 0f, 1f)), Enemy(hero, new(0f, 0f, 1.4f), health: 20f), Enemy(hero, new(0.6f, 0f, 1f)) };
        var outOfReach = Enemy(hero, new(0f, 0f, 6f));
        hero.World.RunSeconds(0.1f);
        Assert.Equal(3, hero.Tracker.enemies.Count);

        hero.Combat.DamageEnemyStandard();
        // Each target takes the full 25, not a share: 100 becomes 75 and 20 becomes -5, with no
        // clamp at zero.
        Assert.Equal([75f, -5f, 75f], enemies.Select(static e => e.enemyHealth));
        Assert.Equal(100f, outOfReach.enemyHealth);
        Assert.DoesNotContain(enemies[1].SceneObject, hero.Tracker.enemies);
        Assert.Empty(hero.Tracker.enemiesToRemove);

        // The second blow takes another 25 from the living, while the dead one stays at -5 because
        // it has left the list.
        hero.Combat.DamageEnemyStandard();
        Assert.Equal([50f, -5f, 50f], enemies.Select(static e => e.enemyHealth));
    }

    [Fact]
    public void An_obstacle_broken_by_a_hit_leaves_the_reach_without_an_orb()
    {
        var hero = Swordsman();
        var orbs = 0;
        hero.Health.healthOrbTemplate = new Template("Orb", _ => orbs++);
        var pillar = hero.World.Create("Pillar");
        pillar.SetActive(false);
        pillar.Tag = GameConstants.ENEMY_OBSTACLE_TAG;
        // The box is 2 m tall and centred at height 1, so it stands on the floor; its near face at
        // z = 0.9 is well inside the reach.
        pillar.Transform.Position = new Vector3(0f, 1f, 1.2f);
        pillar.AddComponent<AudioSource>();
        pillar.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
        var obstacle = pillar.AddComponent<EnemyObstacle>();
        obstacle.obstacleHealth = 30f;
        pillar.SetActive(true);
        hero.World.RunSeconds(0.1f);
        Assert.Contains(pillar, hero.Tracker.enemies);

        hero.Combat.DamageEnemyStandard();
        // 30 - 25 leaves 5, so the first blow must not break it; the second takes more than is
        // left.
        Assert.Equal(5f, obstacle.obstacleHealth);
        hero.Combat.DamageEnemyStandard();
        Assert.DoesNotContain(pillar, hero.Tracker.enemies);
        Assert.Equal(0, orbs);
    }

    [Fact]
    public void Kills_drop_at_most_two_orbs_before_a_five_second_pause_and_explosions_drop_none()
    {
        var hero = Swordsman();
        var orbs = 0;
        hero.Health.healthOrbTemplate = new Template("Orb", _ => orbs++);
        var corpse = hero.World.Create("Corpse");
        corpse.Tag = GameConstants.ENEMY_TAG;
        // Calls the death check directly. Twenty explosion deaths must neither drop an orb nor use
        // up the allowance that the next loop relies on.
        for (var i = 0; i < 20; i++) hero.Tracker.IsEnemyDead(true, corpse, exploderDeath: true);
        Assert.Equal(0, orbs);

        // No time passes between these calls, so the limit of two must come from the count and not
        // from a timer.
        for (var i = 0; i < 20; i++) hero.Tracker.IsEnemyDead(true, corpse, exploderDeath: false);
        Assert.Equal(2, orbs);
        Assert.False(hero.Health.shouldSpawnHealingOrbs);
        // Just past the five-second pause; the next twenty kills may then add two more orbs,
        // making four in total.
        hero.World.RunSeconds(5.1f);
        Assert.True(hero.Health.shouldSpawnHealingOrbs);
        for (var i = 0; i < 20; i++) hero.Tracker.IsEnemyDead(true, corpse, exploderDeath: false);
        Assert.Equal(4, orbs);
    }

    [Fact]
    public void Standing_still_the_hero_turns_towards_the_enemy_that_came_first_not_the_nearest()
    {
        var hero = Swordsman();
        var first = hero.World.Create("Far enemy");
        first.Transform.Position = new Vector3(-8f, 0f, 0f);
        var nearest = hero.World.Create("Near enemy");
        nearest.Transform.Position = new Vector3(2f, 0f, 0f);
        // Added by hand, as these bare objects have no collider for the reach to detect. List
        // order decides the target: the first is 8 m to the left, the second only 2 m to the
        // right.
        hero.Tracker.enemies.AddRange([first, nearest]);
        hero.World.RunSeconds(2f);
        var facing = hero.Hero.Transform.Forward;
        // A forward X of -1 is exactly left; -0.95 allows about 18 degrees of error.
        Assert.True(facing.X < -0.95f, $"faces {facing}");

        hero.Health.isPlayerAlive = false;
        // The nearer enemy now comes first, so a living hero would swing to the right; a dead one
        // must keep facing left.
        hero.Tracker.enemies.Reverse();
        hero.World.RunSeconds(1f);
        Assert.True(hero.Hero.Transform.Forward.X < -0.95f);
    }

    [Theory]
    [InlineData(0.5f, 0f)] // walking on
    [InlineData(-0.5f, 0f)] // backing up
    [InlineData(0f, 0.8f)] // turning right
    [InlineData(0f, -0.8f)] // turning left
    [InlineData(-0.5f, -0.8f)]
    public void A_hero_on_the_move_either_way_is_not_turned_towards_the_enemy(float forward, float turn)
    {
        var hero = Swordsman();
        var enemy = hero.World.Create("Enemy behind");
        enemy.Transform.Position = new Vector3(0f, 0f, -2f);
        hero.Tracker.enemies.Add(enemy);
        // The amounts are held where they are: no stick writes them meanwhile.
        hero.Hero.GetComponent<Stonewake.Characters.ThirdPerson.ThirdPersonUserControl>()!.Enabled = false;
        // Both amounts are written straight to the animator, where a non-zero value of either sign
        // must count as moving.
        hero.Animator.SetFloat(GameConstants.ANIM_FORWARD, forward);
        hero.Animator.SetFloat(GameConstants.ANIM_TURN, turn);

        hero.World.RunSeconds(1f);

        // He starts facing +Z with the enemy behind him, so any turn lowers this value; 0.99
        // allows about 8 degrees.
        Assert.True(hero.Hero.Transform.Forward.Z > 0.99f, $"faces {hero.Hero.Transform.Forward}");
    }

    [Fact]
    public void The_heavy_reach_takes_in_an_enemy_between_one_and_two_radii_and_lets_it_go_after()
    {
        var hero = Swordsman();
        // The enemy's axis is 3.6 - 0.7 = 2.9 m from the reach centre on the ground plane: outside
        // the normal 1.5 m, inside the doubled 3 m.
        var enemy = Enemy(hero, new(0f, 0f, 3.6f));
        hero.World.RunSeconds(0.1f);
        Assert.Empty(hero.Tracker.enemies);
        hero.Tracker.SetHeavyAttackRadius();
        hero.World.RunSeconds(0.1f);
        hero.Combat.DamageEnemyHeavy();
        // A heavy blow costs 35: 100 - 35 = 65.
        Assert.Equal(65f, enemy.enemyHealth);
        hero.Tracker.SetNormalAttackRadius();
        // Shrinking the sphere does not empty the list at once; the world has to run for the enemy
        // to drop out.
        hero.World.RunSeconds(0.1f);
        Assert.Empty(hero.Tracker.enemies);
        Assert.Equal(Reach, hero.Tracker.attackRadius!.Radius);
    }
}
