/*
 * Checks how a boss's falling health starts its phases: repeated casting phases from a list of
 * thresholds, and a single phase from one threshold. Setup builds a whole boss in an arena, whose
 * animator enters a warp state when casting is asked for. BareBoss builds only health, animator
 * and starter, so a test can play the part of the animation states itself. In both, the starter
 * sets the casting bool, the phase object is switched on when the cast begins, and StopCasting
 * ends it.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Enemies;

public class CastingPhaseTests
{
    // The starter alone on a bare boss, for its thresholds and timing.
    private readonly TestWorld _world = new GameWorld();

    private sealed record Boss(EnemyArena Arena, EnemyBasic Health, CastingPhaseStarter Casting, Animator Animator, SceneObject Phase);

    // A whole enemy whose controller warps on "Casting" into a casting state, as a boss's assets would.
    private static Boss Setup()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 10));
        var phase = arena.World.Create("Phase");
        phase.SetActive(false);
        var point = arena.World.Create("Teleport").Transform;
        point.Position = new Vector3(5, 0, -5);
        CastingPhaseStarter? casting = null;
        var health = arena.Enemy(Vector3.Zero, (e, m) =>
        {
            // Without the chase the boss stays put, so a new position can only come from the warp.
            m.chasePlayer = false;
            casting = e.SceneObject.AddComponent<CastingPhaseStarter>();
            casting.healthToStartPhasesAt = [30, 60];
            casting.phaseToStart = phase;
            e.SceneObject.AddComponent<BossFightManager>().teleportPosition = point;
        }, controller =>
        {
            controller.AddParameter(GameConstants.ENEMY_CASTING_EVENT, AnimatorParameterType.Bool);
            var layer = controller.BaseLayer;
            var warp = layer.AddState("Warp").AddBehaviour<WarpBehavior>();
            // The casting bool drives both ways: true leads from the first state into Warp, false
            // leads back.
            layer.States[0].AddTransition(warp).When(GameConstants.ENEMY_CASTING_EVENT, ConditionMode.If);
            warp.AddTransition(layer.States[0]).When(GameConstants.ENEMY_CASTING_EVENT, ConditionMode.IfNot);
        });
        arena.World.Step();
        return new Boss(arena, health, casting!, health.GetComponent<Animator>()!, phase);
    }

    [Fact]
    public void A_threshold_warps_the_boss_starts_the_phase_and_holds_it_still()
    {
        var boss = Setup();
        boss.Health.TakeDamage(40f);
        // Several frames, because the starter has to set the bool before the animator can enter
        // Warp and run its behaviour.
        boss.Arena.World.StepFrames(3);

        Assert.True(boss.Casting.busyWithPhase);
        Assert.True(boss.Phase.ActiveSelf);
        // Only the 60 entry is used up; 30 stays for a later cast.
        Assert.Equal([30], boss.Casting.healthToStartPhasesAt);
        Assert.True(boss.Health.GetComponent<EnemyMovementAndCombat>()!.isInAttack);
        // The agent and the transform must agree on the new place, or the agent could pull the
        // boss back to where it was.
        Assert.Equal(new Vector3(5, 0, -5), boss.Health.GetComponent<NavAgent>()!.NextPosition);
        Assert.Equal(new Vector3(5, 0, -5), boss.Health.Transform.Position);
    }

    /// <summary>
    /// The starter is added by the caller while the boss is still off. The phase object is made in
    /// here and returned, so callers can only assign it to the starter afterwards.
    /// </summary>
    private (EnemyBasic Health, Animator Animator, SceneObject Phase) BareBoss(Action<SceneObject> addStarter)
    {
        var boss = _world.Create("Boss");
        boss.SetActive(false);
        var controller = new AnimatorController("Boss");
        controller.AddParameter(GameConstants.ENEMY_CASTING_EVENT, AnimatorParameterType.Bool);
        controller.AddParameter(GameConstants.ANIM_HEAVY_ATTACK, AnimatorParameterType.Trigger);
        // There is no casting state, so setting the bool moves nothing and the test must call
        // StartCastingPhase itself.
        controller.BaseLayer.AddState("Idle");
        var animator = boss.AddComponent<Animator>();
        animator.Controller = controller;
        var health = boss.AddComponent<EnemyBasic>();
        var phase = _world.Create("Phase");
        phase.SetActive(false);
        addStarter(boss);
        boss.SetActive(true);
        _world.Step();
        return (health, animator, phase);
    }

    private static bool Casting(Animator animator) => animator.GetBool(GameConstants.ENEMY_CASTING_EVENT);

    // health 100 → 60: cast 1 asked | warp: phase on, 60 consumed | hit to 20 | stop: 3 s cooldown | cast 2 asked at once
    [Fact]
    public void Thresholds_are_consumed_one_cast_at_a_time_with_three_seconds_between_a_cast_and_the_next()
    {
        CastingPhaseStarter starter = null!;
        var (health, animator, phase) = BareBoss(b =>
        {
            starter = b.AddComponent<CastingPhaseStarter>();
            starter.healthToStartPhasesAt = [30, 60];
            starter.castingParticleSystem = _world.Create("Sparks").AddComponent<ParticleEffect>();
        });
        starter.phaseToStart = phase;

        // Half a point above the higher threshold asks for nothing, while exactly 60 does. The
        // list is in ascending order, so the starter must not look only at its first entry.
        health.enemyHealth = 60.5f;
        _world.Step();
        Assert.False(Casting(animator));
        health.enemyHealth = 60f;
        _world.Step();
        Assert.True(Casting(animator) && starter.busyWithPhase);

        // Stands in for the warp state, which this bare controller lacks.
        starter.StartCastingPhase();
        Assert.True(phase.ActiveSelf);
        Assert.Equal([30], starter.healthToStartPhasesAt);
        // Already below 30 during the first cast, so the second is due but has to wait for the end
        // of this one and the cooldown.
        health.enemyHealth = 20f;
        // An attack asked for during the cast must be dropped when it ends, or the boss would
        // strike as soon as it is free.
        animator.SetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
        starter.StopCasting();
        Assert.False(Casting(animator));
        Assert.False(animator.IsTriggerSet(GameConstants.ANIM_HEAVY_ATTACK));

        // 2.9 s falls inside the 3 s cooldown and the next 0.2 s goes past it. Health does not
        // change meanwhile, so the waiting threshold alone brings the second cast.
        _world.RunSeconds(2.9f, 0.02f);
        Assert.False(Casting(animator));
        _world.RunSeconds(0.2f, 0.02f);
        Assert.True(Casting(animator));
        starter.StartCastingPhase();
        Assert.Empty(starter.healthToStartPhasesAt);

        // Without the end of the cast the boss stays busy for good.
        _world.RunSeconds(10f, 0.02f);
        Assert.True(starter.busyWithPhase);
    }

    [Fact]
    public void Casting_particles_play_where_the_casting_state_is_entered()
    {
        CastingPhaseStarter starter = null!;
        var (_, animator, _) = BareBoss(b =>
        {
            starter = b.AddComponent<CastingPhaseStarter>();
            starter.castingParticleSystem = _world.Create("Sparks").AddComponent<ParticleEffect>();
            // Off at the start, so that playing later is the work of the state behaviour.
            starter.castingParticleSystem.PlayOnAwake = false;
        });
        animator.Transform.Position = new Vector3(4, 0, 2);
        // Called directly with an empty state info: the behaviour must reach the particles through
        // the animator's object alone.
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
        // Filled in by the callback inside BareBoss, before it is first used below.
        EnemyPhaseStarter starter = null!;
        var (enemy, _, phase) = BareBoss(b => starter = b.AddComponent<EnemyPhaseStarter>());
        starter.phaseToStart = phase;
        starter.healthToStartPhaseAt = 50f;
        enemy.enemyHealth = health;
        _world.StepFrames(2);
        Assert.Equal(starts, phase.ActiveSelf);
        Assert.Equal(!starts, starter.Exists());

        // Tries again with the phase off and health far below the threshold. A starter that has
        // fired is gone, so the phase stays off; in the 50.5 case it is still waiting and starts
        // the phase now.
        phase.SetActive(false);
        enemy.enemyHealth = -100f;
        _world.StepFrames(2);
        Assert.Equal(!starts, phase.ActiveSelf);
    }
}
