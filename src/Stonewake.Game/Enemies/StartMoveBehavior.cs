using Stonewake.Engine.Animation;

/// <summary>Releases the enemy when this state is entered and again when it is left.</summary>
public class StartMoveBehavior : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<EnemyMovementAndCombat>()?.ModifyMovement(false);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<EnemyMovementAndCombat>()?.ModifyMovement(false);
}
