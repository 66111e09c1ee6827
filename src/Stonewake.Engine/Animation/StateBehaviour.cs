namespace Stonewake.Engine.Animation;

/// <summary>
/// Logic attached to a controller state. Each animator has its own instance. A state is entered
/// when a transition to it starts (or it is played); it is left when the transition away from it
/// has finished, so entering the next state comes before leaving this one.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state has been entered.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Once per animation update while the state plays (also while it fades in or out).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state has been left.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
