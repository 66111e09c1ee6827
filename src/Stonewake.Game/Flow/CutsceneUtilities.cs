using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>Operations a cutscene's animation events call: drive the hero's animation, switch listed objects, play sounds.</summary>
public class CutsceneUtilities : Behaviour
{
    public const string CUTSCENE_ANIMATION_PARAMETER = "CutsceneAnimationToPlay";

    /// <summary>Scene-set: the hero.</summary>
    public ThirdPersonCharacter? currentPlayer;

    /// <summary>Scene-set: objects an event can switch on, by index.</summary>
    public List<SceneObject?> objectToEnable = [];

    /// <summary>Scene-set: objects an event can switch off, by index.</summary>
    public List<SceneObject?> objectToDisable = [];

    /// <summary>Scene-set: where cutscene sounds play.</summary>
    public AudioSource? audioSource;

    /// <summary>The hero's animator plays the named state at once.</summary>
    public void StartPlayerCutsceneAnimation(string animationName)
    {
        if (currentPlayer.Exists()) currentPlayer.PlayAnimation(animationName);
    }

    public void StartPlayerCutsceneAnimationViaEnum(int animationToPlay)
    {
        if (currentPlayer.Exists() && currentPlayer.GetComponent<Animator>() is { } animator) animator.SetInteger(CUTSCENE_ANIMATION_PARAMETER, animationToPlay);
    }

    /// <summary>Activates entry <paramref name="arrayObject"/> (from 0); an index outside the list changes nothing.</summary>
    public void EnableObject(int arrayObject) => SetActive(objectToEnable, arrayObject, true);

    /// <summary>Deactivates entry <paramref name="arrayObject"/> (from 0); an index outside the list changes nothing.</summary>
    public void DisableObject(int arrayObject) => SetActive(objectToDisable, arrayObject, false);

    public void PlayAudioClip(AudioClip audioClip)
    {
        if (audioClip is not null && audioSource.Exists()) audioSource.PlayOneShot(audioClip);
    }

    private static void SetActive(List<SceneObject?> objects, int index, bool active)
    {
        if (index >= 0 && index < objects.Count && objects[index] is { } target && target.Exists()) target.SetActive(active);
    }
}
