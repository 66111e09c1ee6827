using Stonewake.Engine.Animation;

/// <summary>On an attack state: holds the enemy still while the state plays.</summary>
public class AttackBehavior : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<EnemyMovementAndCombat>()?.ModifyMovement(true);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<EnemyMovementAndCombat>()?.ModifyMovement(false);
}
