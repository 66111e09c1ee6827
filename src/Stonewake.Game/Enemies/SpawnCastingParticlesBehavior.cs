using Stonewake.Engine.Animation;

/// <summary>On a casting state: plays the caster's casting particles where it stands.</summary>
public class SpawnCastingParticlesBehavior : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<CastingPhaseStarter>()?.PlayCastingParticles(animator.Transform.Position);
}
