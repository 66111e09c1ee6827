using System.Collections;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Timing;
using Stonewake.Engine.Ui;

/// <summary>
/// A one-shot story line: the first entry of an object tagged <see cref="colliderTag"/> shows the
/// portrait and text in the level's shared dialog box after <see cref="delay"/>, fades it in, plays
/// the recording and fades the box out when the recording ends. The trigger removes itself 10 s
/// after the tagged object leaves.
/// </summary>
public class PlayDialogOnTrigger : Behaviour
{
    /// <summary>Seconds of each fade.</summary>
    private const float FADE_TIME = 0.25f;
    /// <summary>Seconds from the tagged object's exit to the trigger's removal.</summary>
    private const float REMOVE_DELAY = 10f;

    /// <summary>The box's background; not read.</summary>
    public UiImage? dialogPanel;
    /// <summary>The dialog box, inactive until a fade-in starts.</summary>
    public SceneObject? dialogUi;
    public CanvasGroup? dialogUiElement;
    public UiImage? dialogImageHolder;
    public UiText? dialogTextHolder;
    public Sprite? dialogTalkerImage;
    public string dialogText = "";
    public string colliderTag = "";
    /// <summary>The recording; its length sets how long the box stays.</summary>
    public AudioClip? dialogAudioToPlay;
    private bool hasPlayedDialog;
    /// <summary>Seconds between the entry and the box appearing.</summary>
    public float delay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasPlayedDialog || !other.CompareTag(colliderTag)) return;
        hasPlayedDialog = true;
        StartCoroutine(StartDialog());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(colliderTag)) Destroy(SceneObject, REMOVE_DELAY);
    }

    /// <summary>A trigger removed while its line is on screen closes the box rather than leave it hanging.</summary>
    protected override void OnDestroy()
    {
        if (!hasPlayedDialog || !ShowsOwnLine || !dialogUi.Exists()) return;
        if (dialogUiElement.Exists()) dialogUiElement.Alpha = 0f;
        dialogUi.SetActive(false);
    }

    /// <summary>The opening sequence: wait, fill the box, fade it in and speak.</summary>
    public IEnumerator StartDialog()
    {
        yield return new WaitForSeconds(delay);
        if (dialogImageHolder.Exists()) dialogImageHolder.Sprite = dialogTalkerImage;
        if (dialogTextHolder.Exists()) dialogTextHolder.Text = dialogText;
        if (dialogUiElement.Exists()) StartCoroutine(FadeCanvasGroup(dialogUiElement, dialogUiElement.Alpha, 1f, false, FADE_TIME));
        PlayDialog();
    }

    public void PlayDialog()
    {
        if (dialogAudioToPlay is not null) GetComponent<AudioSource>()?.PlayOneShot(dialogAudioToPlay);
        StartCoroutine(RemoveDialog());
    }

    /// <summary>The closing sequence: the recording's length, then the fade-out.</summary>
    public IEnumerator RemoveDialog()
    {
        yield return new WaitForSeconds(dialogAudioToPlay?.Length ?? 0f);
        HideDialogUI();
    }

    /// <summary>Fades the box out, unless a later line has taken it over.</summary>
    public void HideDialogUI()
    {
        if (!dialogUiElement.Exists() || !ShowsOwnLine) return;
        StartCoroutine(FadeCanvasGroup(dialogUiElement, dialogUiElement.Alpha, 0f, true, FADE_TIME));
    }

    /// <summary>Moves the group's opacity from <paramref name="start"/> to <paramref name="end"/> over <paramref name="lerpTime"/> scaled seconds, once per physics step.</summary>
    public IEnumerator FadeCanvasGroup(CanvasGroup cg, float start, float end, bool isFadeOut, float lerpTime)
    {
        ArgumentNullException.ThrowIfNull(cg);
        if (!isFadeOut && dialogUi.Exists()) dialogUi.SetActive(true);
        var clock = Runtime.Clock;
        var startTime = clock.Time;
        while (true)
        {
            var fraction = lerpTime > 0f ? (clock.Time - startTime) / lerpTime : 1f;
            if (cg.Exists()) cg.Alpha = start + (end - start) * Math.Clamp(fraction, 0f, 1f);
            if (fraction >= 1f) break;
            yield return WaitForPhysicsStep.Instance;
        }
        if (isFadeOut && dialogUi.Exists()) dialogUi.SetActive(false);
    }

    private bool ShowsOwnLine => !dialogTextHolder.Exists() || dialogTextHolder.Text == dialogText;
}
