using Stonewake.Engine.Animation;

/// <summary>Holds the enemy still from this state on, until another state's behaviour releases it.</summary>
public class DontMoveBehavior : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<EnemyMovementAndCombat>()?.ModifyMovement(true);
}
