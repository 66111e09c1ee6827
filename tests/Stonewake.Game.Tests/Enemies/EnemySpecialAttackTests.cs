/*
 * Checks the special attack that a boss may use in place of a normal one: its fifteen-second
 * recharge, the animation it asks for, and the reach of its blow and its cast. Boss builds an
 * enemy with the component and a muzzle to cast from, either aggressive, so that it attacks by
 * itself, or passive, so that the test calls the component directly.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Tween;

namespace Stonewake.Game.Tests.Enemies;

public class EnemySpecialAttackTests
{
    /// <summary>
    /// Has no collider and no flight time, as the test only looks at how the orb leaves the staff.
    /// </summary>
    private static readonly Template Orb = new("Dark Orb", static root =>
    {
        root.AddComponent<MoveTween>();
        root.AddComponent<EnemyProjectile>();
    });

    /// <summary>An enemy with a special attack and a cast that leaves from its staff tip, 2 m up.</summary>
    private static (EnemyArena Arena, EnemyBasic Enemy, EnemySpecialAttack Special) Boss(float heroDistance, bool aggressive = false)
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, heroDistance));
        // Assigned inside the configure callback, which Enemy runs before it returns, so it is set
        // by the time the tuple is built.
        EnemySpecialAttack special = null!;
        var enemy = arena.Enemy(Vector3.Zero, (_, m) =>
        {
            m.chasePlayer = aggressive;
            m.isAggro = aggressive;
            m.hasSpecialAttack = true;
            m.enemyWeaponTrail = m.SceneObject.CreateChild("Staff Tip");
            m.enemyWeaponTrail.Transform.LocalPosition = new Vector3(0, 2, 0);
            special = m.SceneObject.AddComponent<EnemySpecialAttack>();
            special.SpecialRangedAttack = Orb;
        });
        return (arena, enemy, special);
    }

    [Fact]
    public void A_ready_special_attack_replaces_the_next_attack_and_is_ready_again_fifteen_seconds_later()
    {
        var (arena, enemy, special) = Boss(heroDistance: 2f, aggressive: true);
        // Ready from the start, so the first special comes with the first attack and not after a
        // full recharge.
        special.canDoSpecialAttack = true;
        var animator = enemy.GetComponent<Animator>()!;
        var specials = new List<float>();
        var variants = new HashSet<int>();
        var wasReady = true;
        // 17 s at 60 frames a second: room for two specials 15 s apart, but not for a third.
        for (var i = 0; i < 60 * 17; i++)
        {
            arena.World.Step();
            variants.Add(animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY));
            // A change from ready to not ready means a special was just used; its time is noted to
            // measure the gap.
            if (wasReady && !special.canDoSpecialAttack) specials.Add(arena.World.Runtime.Clock.Time);
            wasReady = special.canDoSpecialAttack;
        }

        Assert.Equal(2, specials.Count);
        // The special waits for the next attack, and those come every 0.5 s, so the gap may run
        // slightly over 15 s.
        Assert.Equal(15f, specials[1] - specials[0], 0.6f);
        // 1 and 2 are the normal attacks and 3 is the special.
        Assert.Equal([0, 1, 2, 3], variants.Order()); // 0 until the first attack
    }

    [Fact]
    public void The_special_attack_is_first_ready_fifteen_seconds_after_creation_and_asks_for_the_heavy_blow()
    {
        var (arena, enemy, special) = Boss(heroDistance: 20f);
        arena.World.Step();
        var animator = enemy.GetComponent<Animator>()!;
        // Stops at about 14.8 s and then 15.1 s, on either side of the recharge time.
        arena.World.RunSeconds(14.8f, 0.02f);
        Assert.False(special.canDoSpecialAttack);
        arena.World.RunSeconds(0.3f, 0.02f);
        Assert.True(special.canDoSpecialAttack);

        special.DoSpecialAttack();
        Assert.False(special.canDoSpecialAttack);
        Assert.True(animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK));
        Assert.Equal(3, animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY));
    }

    /// <summary>
    /// The reach of 6 m includes its edge, and the blow and the cast are expected to share it.
    /// </summary>
    [Theory]
    [InlineData(5.9f, true)]
    [InlineData(6f, true)]
    [InlineData(6.2f, false)]
    public void The_special_blow_and_cast_reach_six_metres_and_the_blow_passes_a_raised_shield(float distance, bool lands)
    {
        var (arena, _, special) = Boss(distance);
        arena.World.Step();
        arena.Combat.isBlocking = true;
        // Raised so that the 500 damage leaves a living hero and a remainder that can be measured.
        arena.HeroHealth.playerHealth = 1000f;

        special.DamagePlayerWithSpecialAttack();
        // No frame runs after the cast, so the orb can't reach the hero and the health lost is the
        // blow's alone.
        special.CastSpecialRangedAttack();

        Assert.Equal(lands ? 500f : 1000f, arena.HeroHealth.playerHealth);
        var cast = arena.World.Runtime.FindObjectOfType<EnemyProjectile>();
        Assert.Equal(lands, cast is not null);
        if (cast is null) return;
        Assert.Equal(500f, cast.attackDamage);
        Assert.Equal(new Vector3(0, 2, 0), cast.Transform.Position);
        Assert.Same(arena.Hero.Transform, cast.GetComponent<MoveTween>()!.EndTarget);
        // The orb points from the staff tip, 2 m up, to the hero's origin; at 6 m that is the
        // direction (0, -2, 6).
        Assert.True(Vector3.Dot(cast.Transform.Forward, Vector3.Normalize(new Vector3(0, -2, distance))) > 0.999f);
    }
}
