/*
 * Drives bosses through phase changes that depend on health. Boss builds an enemy with an animator
 * and lets each test add its own starter; the test then writes enemyHealth directly and steps the
 * world so that the starter can react. Nothing here plays the casting animation, so the tests call
 * StartCastingPhase, StopCasting and OnStateEnter themselves. The results are read from the
 * casting flag, the phase object and the list of remaining thresholds.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.EnemyAttacks;

public class CastingPhaseTests
{
    private readonly TestWorld world = new GameWorld();

    /// <summary>
    /// The boss stays inactive until addStarter has run, so its components are wired before they
    /// wake. The phase is inactive too, so a true ActiveSelf later can only come from the starter.
    /// The one step gives the components their first frame before a test begins.
    /// </summary>
    private (EnemyBasic Health, Animator Animator, SceneObject Phase) Boss(Action<SceneObject> addStarter)
    {
        var boss = world.Create("Boss");
        boss.SetActive(false);
        var controller = new AnimatorController("Boss");
        controller.AddParameter(GameConstants.ENEMY_CASTING_EVENT, AnimatorParameterType.Bool);
        controller.AddParameter(GameConstants.ANIM_HEAVY_ATTACK, AnimatorParameterType.Trigger);
        controller.BaseLayer.AddState("Idle");
        var animator = boss.AddComponent<Animator>();
        animator.Controller = controller;
        var health = boss.AddComponent<EnemyBasic>();
        var phase = world.Create("Phase");
        phase.SetActive(false);
        addStarter(boss);
        boss.SetActive(true);
        world.Step();
        return (health, animator, phase);
    }

    private static bool Casting(Animator animator) => animator.GetBool(GameConstants.ENEMY_CASTING_EVENT);

    // health 100 → 60: cast 1 asked | warp: phase on, 60 consumed | hit to 20 | stop: 3 s cooldown | cast 2 asked at once
    [Fact]
    public void Thresholds_are_consumed_one_cast_at_a_time_with_three_seconds_between_a_cast_and_the_next()
    {
        CastingPhaseStarter starter = null!;
        var (health, animator, phase) = Boss(b =>
        {
            starter = b.AddComponent<CastingPhaseStarter>();
            // The list ascends, yet falling health meets 60 first, so the first cast takes the
            // last entry and leaves 30.
            starter.healthToStartPhasesAt = [30, 60];
            starter.castingParticleSystem = world.Create("Sparks").AddComponent<ParticleEffect>();
        });
        starter.phaseToStart = phase;

        // 60.5 must not start a cast and 60 must, so the threshold itself counts as reached.
        health.enemyHealth = 60.5f;
        world.Step();
        Assert.False(Casting(animator));
        health.enemyHealth = 60f;
        world.Step();
        Assert.True(Casting(animator) && starter.busyWithPhase);

        starter.StartCastingPhase();
        Assert.True(phase.ActiveSelf);
        Assert.Equal([30], starter.healthToStartPhasesAt);
        // 20 is already below the remaining threshold of 30, so only the cooldown can hold the
        // second cast back.
        health.enemyHealth = 20f;
        // Left pending on purpose: the check after StopCasting shows that the call also clears a
        // queued heavy attack.
        animator.SetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
        starter.StopCasting();
        Assert.False(Casting(animator));
        Assert.False(animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK));

        // 2.9 s falls short of the three second wait and the next 0.2 s passes it, which leaves
        // room for frame rounding.
        world.RunSeconds(2.9f, 0.02f);
        Assert.False(Casting(animator));
        world.RunSeconds(0.2f, 0.02f);
        Assert.True(Casting(animator));
        starter.StartCastingPhase();
        Assert.Empty(starter.healthToStartPhasesAt);

        // Without the end of the cast the boss stays busy for good.
        world.RunSeconds(10f, 0.02f);
        Assert.True(starter.busyWithPhase);
    }

    [Fact]
    public void Casting_particles_play_where_the_casting_state_is_entered()
    {
        CastingPhaseStarter starter = null!;
        var (_, animator, _) = Boss(b =>
        {
            starter = b.AddComponent<CastingPhaseStarter>();
            starter.castingParticleSystem = world.Create("Sparks").AddComponent<ParticleEffect>();
            // With PlayOnAwake off, IsPlaying can only be true because the behaviour started the
            // effect.
            starter.castingParticleSystem.PlayOnAwake = false;
        });
        // Away from the origin, so that a particle system left at its default position fails the
        // check.
        animator.Transform.Position = new Vector3(4, 0, 2);
        new SpawnCastingParticlesBehavior().OnStateEnter(animator, default, 0);
        Assert.Equal(new Vector3(4, 0, 2), starter.castingParticleSystem!.Transform.Position);
        Assert.True(starter.castingParticleSystem.IsPlaying);
    }

    [Theory]
    [InlineData(50.5f, false)]
    [InlineData(50f, true)]
    [InlineData(-20f, true)]
    public void A_phase_starts_once_at_or_below_its_threshold_and_the_starter_goes(float health, bool starts)
    {
        EnemyPhaseStarter starter = null!;
        var (enemy, _, phase) = Boss(b => starter = b.AddComponent<EnemyPhaseStarter>());
        starter.phaseToStart = phase;
        starter.healthToStartPhaseAt = 50f;
        enemy.enemyHealth = health;
        world.StepFrames(2);
        Assert.Equal(starts, phase.ActiveSelf);
        Assert.Equal(!starts, starter.Exists());

        // -100 is under the threshold in every row. Where the phase already ran, the starter is
        // gone and the phase stays off; in the 50.5 row the starter is still there and starts it
        // now.
        phase.SetActive(false);
        enemy.enemyHealth = -100f;
        world.StepFrames(2);
        Assert.Equal(!starts, phase.ActiveSelf);
    }
}
