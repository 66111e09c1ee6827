using Stonewake.Engine.Animation;

/// <summary>On a casting state: plays the casting particles at the caster when the state is entered.</summary>
public class SpawnCastingParticlesBehavior : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<CastingPhaseStarter>()?.PlayCastingParticles(animator.Transform.Position);
}
