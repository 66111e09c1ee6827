/*
 * Tests an enemy's special attack in two parts: the blow and the projectile, which share a reach
 * of six metres, and the fifteen second wait between uses. Boss sets up an arena with the enemy at
 * the origin and the hero straight ahead at a chosen distance. The reach test calls the two damage
 * methods directly, so it needs neither the wait nor the animation.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Tween;
using Stonewake.Game.Tests.Enemies;

namespace Stonewake.Game.Tests.EnemyAttacks;

public class SpecialAttackTests
{
    private static readonly Template Orb = new("Dark Orb", static root =>
    {
        root.AddComponent<MoveTween>();
        root.AddComponent<EnemyProjectile>();
    });

    private static (EnemyArena Arena, EnemySpecialAttack Special) Boss(float heroDistance)
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, heroDistance));
        EnemySpecialAttack special = null!;
        arena.Enemy(Vector3.Zero, (_, m) =>
        {
            // The enemy must not walk, or the distance given by the test would shrink before the
            // attack.
            m.chasePlayer = false;
            m.hasSpecialAttack = true;
            m.enemyWeaponTrail = m.SceneObject.CreateChild("Staff Tip");
            // The staff tip sits 2 above the enemy, which is where the projectile is expected to
            // appear.
            m.enemyWeaponTrail.Transform.LocalPosition = new Vector3(0, 2, 0);
            special = m.SceneObject.AddComponent<EnemySpecialAttack>();
            special.SpecialRangedAttack = Orb;
        });
        arena.World.Step();
        return (arena, special);
    }

    [Theory]
    [InlineData(5.9f, true)]
    [InlineData(6f, true)]
    [InlineData(6.2f, false)]
    public void The_special_blow_and_cast_reach_six_metres_and_the_blow_passes_a_raised_shield(float distance, bool lands)
    {
        var (arena, special) = Boss(distance);
        arena.Combat.isBlocking = true;
        // Enough health to survive the blow, so the full 500 can be read off as 1000 falling to
        // 500 despite the block.
        arena.HeroHealth.playerHealth = 1000f;

        special.DamagePlayerWithSpecialAttack();
        special.CastSpecialRangedAttack();

        Assert.Equal(lands ? 500f : 1000f, arena.HeroHealth.playerHealth);
        var cast = arena.World.Runtime.FindObjectOfType<EnemyProjectile>();
        Assert.Equal(lands, cast is not null);
        if (cast is null) return;
        Assert.Equal(500f, cast.attackDamage);
        Assert.Equal(new Vector3(0, 2, 0), cast.Transform.Position);
        Assert.Same(arena.Hero.Transform, cast.GetComponent<MoveTween>()!.EndTarget);
        // The line from the staff tip at height 2 to the hero's origin is (0, -2, distance). A dot
        // product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(cast.Transform.Forward, Vector3.Normalize(new Vector3(0, -2, distance))) > 0.999f);
    }

    [Fact]
    public void The_special_attack_is_ready_fifteen_seconds_after_creation_and_again_fifteen_seconds_after_each_use()
    {
        // At 20 metres the hero is beyond reach, yet the attack still becomes ready: readiness
        // depends on time, not on range.
        var (arena, special) = Boss(heroDistance: 20f);
        var animator = special.GetComponent<Animator>()!;
        // 14.8 s is just short of the wait and 0.3 s more is just past it. The same pair after the
        // use shows that DoSpecialAttack restarts the full wait.
        arena.World.RunSeconds(14.8f, 0.02f);
        Assert.False(special.canDoSpecialAttack);
        arena.World.RunSeconds(0.3f, 0.02f);
        Assert.True(special.canDoSpecialAttack);

        special.DoSpecialAttack();
        Assert.False(special.canDoSpecialAttack);
        Assert.True(animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK));
        Assert.Equal(3, animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY));
        arena.World.RunSeconds(14.8f, 0.02f);
        Assert.False(special.canDoSpecialAttack);
        arena.World.RunSeconds(0.3f, 0.02f);
        Assert.True(special.canDoSpecialAttack);
    }
}
