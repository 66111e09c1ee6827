using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;

namespace Stonewake.Game.Tests.Enemies;

public class CastingPhaseTests
{
    private sealed record Boss(EnemyArena Arena, EnemyBasic Health, CastingPhaseStarter Casting, Animator Animator, SceneObject Phase);

    // A boss whose controller warps on "Casting" into a casting state, as a boss's assets would.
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
        boss.Arena.World.StepFrames(3);

        Assert.True(boss.Casting.busyWithPhase);
        Assert.True(boss.Phase.ActiveSelf);
        Assert.Equal([30], boss.Casting.healthToStartPhasesAt);
        Assert.True(boss.Health.GetComponent<EnemyMovementAndCombat>()!.isInAttack);
        Assert.Equal(new Vector3(5, 0, -5), boss.Health.GetComponent<NavAgent>()!.NextPosition);
        Assert.Equal(new Vector3(5, 0, -5), boss.Health.Transform.Position);
    }

    [Fact]
    public void The_next_threshold_waits_for_the_end_of_the_cast_and_three_seconds_of_cooldown()
    {
        var boss = Setup();
        boss.Health.TakeDamage(75f);
        boss.Arena.World.StepFrames(3);
        Assert.Equal([30], boss.Casting.healthToStartPhasesAt);

        boss.Arena.World.RunSeconds(5f);
        Assert.Equal([30], boss.Casting.healthToStartPhasesAt);
        boss.Casting.StopCasting();
        Assert.False(boss.Animator.GetBool(GameConstants.ENEMY_CASTING_EVENT));
        boss.Arena.World.RunSeconds(2.9f);
        Assert.True(boss.Casting.busyWithPhase);
        Assert.Equal([30], boss.Casting.healthToStartPhasesAt);

        boss.Arena.World.RunSeconds(0.2f);
        Assert.Empty(boss.Casting.healthToStartPhasesAt);
    }
}
