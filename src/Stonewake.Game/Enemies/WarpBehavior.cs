using Stonewake.Engine.Animation;
using Stonewake.Engine.Navigation;

/// <summary>On a boss's warp state: moves it to its fight's teleport point, starts the casting phase and holds it still.</summary>
public class WarpBehavior : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var agent = animator.GetComponent<NavAgent>();
        var target = animator.GetComponent<BossFightManager>()?.teleportPosition;
        if (agent is not null)
        {
            agent.Enabled = false;
            if (target is not null) agent.Warp(target.Position);
        }
        animator.GetComponent<CastingPhaseStarter>()?.StartCastingPhase();
        if (agent is not null) agent.Enabled = true;
        animator.GetComponent<EnemyMovementAndCombat>()?.ModifyMovement(true);
    }
}
