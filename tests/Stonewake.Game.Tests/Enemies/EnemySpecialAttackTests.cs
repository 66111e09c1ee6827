using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

namespace Stonewake.Game.Tests.Enemies;

public class EnemySpecialAttackTests
{
    private static (EnemyArena Arena, EnemyBasic Enemy, EnemySpecialAttack Special) Setup(bool ready)
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 2f));
        EnemySpecialAttack? special = null;
        var enemy = arena.Enemy(Vector3.Zero, (e, m) =>
        {
            m.isAggro = true;
            m.hasSpecialAttack = true;
            special = e.SceneObject.AddComponent<EnemySpecialAttack>();
            special.canDoSpecialAttack = ready;
        });
        return (arena, enemy, special!);
    }

    [Fact]
    public void A_ready_special_attack_replaces_the_next_attack_and_is_ready_again_fifteen_seconds_later()
    {
        var (arena, enemy, special) = Setup(ready: true);
        var animator = enemy.GetComponent<Animator>()!;
        var specials = new List<float>();
        var variants = new HashSet<int>();
        var wasReady = true;
        for (var i = 0; i < 60 * 17; i++)
        {
            arena.World.Step();
            variants.Add(animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY));
            if (wasReady && !special.canDoSpecialAttack) specials.Add(arena.World.Runtime.Clock.Time);
            wasReady = special.canDoSpecialAttack;
        }

        Assert.Equal(2, specials.Count);
        Assert.Equal(15f, specials[1] - specials[0], 0.6f);
        Assert.Equal([0, 1, 2, 3], variants.Order()); // 0 until the first attack
    }

    [Theory]
    [InlineData(5.9f, 0f - 400f)]
    [InlineData(6.1f, 100f)]
    public void The_special_blow_lands_through_the_shield_up_to_six_metres(float distance, float healthAfter)
    {
        var (arena, _, special) = Setup(ready: false);
        arena.World.Step();
        arena.Combat.isBlocking = true;
        arena.Hero.Transform.Position = new Vector3(0, 0, distance);

        special.DamagePlayerWithSpecialAttack();

        Assert.Equal(healthAfter, arena.HeroHealth.playerHealth);
    }

    [Fact]
    public void A_phase_starts_once_when_health_reaches_its_threshold_even_after_the_killing_blow()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 10f));
        var phase = arena.World.Create("Phase");
        phase.SetActive(false);
        var enemy = arena.Enemy(Vector3.Zero, (e, _) =>
        {
            var starter = e.SceneObject.AddComponent<EnemyPhaseStarter>();
            starter.healthToStartPhaseAt = 50f;
            starter.phaseToStart = phase;
        });
        arena.World.Step();

        enemy.TakeDamage(120f);
        arena.World.Step();

        Assert.True(phase.ActiveSelf);
        Assert.Null(enemy.GetComponent<EnemyPhaseStarter>());
    }
}
