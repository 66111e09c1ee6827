using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

/// <summary>
/// Starts an animation when an object tagged <see cref="triggerName"/> enters: an animator state,
/// once (the volume's box collider is switched off), or the tween on this object, on every entry and
/// optionally rewound on exit.
/// </summary>
public class PlayAnimationOnTrigger : Behaviour
{
    /// <summary>The tag to react to.</summary>
    public string triggerName = "";
    public string animationStateToPlay = "";
    public Animator? animator;
    public AudioClip? soundToPlay;
    public bool isTweenAnimation;
    public bool shouldTweenRewind;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(triggerName)) return;
        if (isTweenAnimation) PlayTweenAnimation();
        else PlayAnimation();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(triggerName) && isTweenAnimation && shouldTweenRewind) RewindTweenAnimation();
    }

    public void PlayAnimation()
    {
        if (animator.Exists()) animator.Play(animationStateToPlay);
        var volume = GetComponent<BoxCollider>();
        if (volume is not null) volume.Enabled = false;
        if (soundToPlay is not null) GetComponent<AudioSource>()?.PlayOneShot(soundToPlay);
    }

    public void PlayTweenAnimation() => GetComponent<TweenAnimation>()?.PlayForward();

    public void RewindTweenAnimation() => GetComponent<TweenAnimation>()?.PlayBackwards();
}
