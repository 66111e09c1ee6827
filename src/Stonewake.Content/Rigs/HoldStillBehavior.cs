using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// On a state: keeps the enemy still for as long as the state plays. The state left behind releases
/// the enemy when its fade ends, after this state was entered, so a hold given only on entry would not last.
/// </summary>
public sealed class HoldStillBehavior : StateBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetComponent<EnemyMovementAndCombat>() is { isInAttack: false } brain) brain.ModifyMovement(true);
    }
}
