using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

/// <summary>
/// A pressure switch: each entry of an object tagged <c>triggerName</c> plays the movements
/// forward, each exit (with rewind on) plays them backwards, and both restart the switch sound.
/// It counts nothing.
/// </summary>
public class OpenPathByPressureSwitch : Behaviour
{
    private List<TweenAnimation> animationsToPlay = [];
    private string triggerName = "";
    private bool shouldTweenRewind;
    private AudioSource? currentAudioSource;

    /// <summary>Sets the switch's scene values: the movements it drives, the presser's tag, rewind on exit and its sound.</summary>
    public void Configure(IEnumerable<TweenAnimation> animations, string pressedBy, bool rewind, AudioSource? sound)
    {
        ArgumentNullException.ThrowIfNull(animations);
        ArgumentNullException.ThrowIfNull(pressedBy);
        animationsToPlay = [.. animations];
        triggerName = pressedBy;
        shouldTweenRewind = rewind;
        currentAudioSource = sound;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(triggerName)) PlayTweenAnimation(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(triggerName) && shouldTweenRewind) PlayTweenAnimation(false);
    }

    public void PlayTweenAnimation(bool forward)
    {
        PlaySoundEffect();
        foreach (var animation in animationsToPlay)
        {
            if (!animation.Exists()) continue;
            if (forward) animation.PlayForward();
            else animation.PlayBackwards();
        }
    }

    /// <summary>Restarts the switch sound from its start.</summary>
    public void PlaySoundEffect()
    {
        if (!currentAudioSource.Exists()) return;
        currentAudioSource.Stop();
        currentAudioSource.Play();
    }
}
