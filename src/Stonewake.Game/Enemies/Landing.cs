using Stonewake.Engine.Animation;

/// <summary>On the hero's landing state: the landing footstep when the state is left.</summary>
public class Landing : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<FootStepSound>()?.PlayLandingStep();
}
