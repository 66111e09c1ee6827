/*
 * Switches off the hero's ThirdPersonUserControl on entry and back on at exit, finding the hero
 * through GameManager, while the locomotion parameters are written to the animator that runs the
 * state.
 */
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

/// <summary>Locks the hero's input while the state plays and settles the running controller's locomotion.</summary>
public class DisableMovement : StateBehaviour
{
    private const float DAMP_TIME = 0.1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        SetHeroControl(false);
        var dt = animator.Runtime.Clock.DeltaTime;
        animator.SetFloat(GameConstants.ANIM_FORWARD, 0f, DAMP_TIME, dt);
        animator.SetFloat(GameConstants.ANIM_TURN, 0f, DAMP_TIME, dt);
        animator.SetBool(GameConstants.ANIM_GROUNDED, true);
    }

    /// <summary>
    /// Enables the control whatever its setting was before entry, so a lock placed elsewhere
    /// meanwhile ends here too.
    /// </summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => SetHeroControl(true);

    private static void SetHeroControl(bool enabled)
    {
        // With no manager, hero or control component, the call does nothing.
        var hero = GameManager.instance.Exists() ? GameManager.instance.player : null;
        var control = hero.Exists() ? hero.GetComponent<ThirdPersonUserControl>() : null;
        if (control is not null) control.Enabled = enabled;
    }
}
