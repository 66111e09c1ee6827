using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;

/// <summary>
/// A one-shot story line: the first entry of an object tagged <see cref="colliderTag"/> shows the
/// portrait and text (its controls named by the runtime's <see cref="IDialogWords"/>, if any) in
/// the level's shared dialog box after <see cref="delay"/>, fades it in, plays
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
    // The line as shown, its controls named (see IDialogWords); the box shows this one's line while it holds it.
    private string? shownText;
    /// <summary>Seconds between the entry and the box appearing.</summary>
    public float delay;
    private readonly CanvasFade _fade;
    private readonly Action _open;
    private readonly Action _close;

    public PlayDialogOnTrigger()
    {
        _fade = new CanvasFade(this);
        _open = OpenDialog;
        _close = HideDialogUI;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasPlayedDialog || !other.CompareTag(colliderTag)) return;
        hasPlayedDialog = true;
        CallAfter(delay, _open);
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

    /// <summary>Fills the box, fades it in and speaks (<see cref="delay"/> seconds after the entry).</summary>
    private void OpenDialog()
    {
        if (dialogImageHolder.Exists()) dialogImageHolder.Sprite = dialogTalkerImage;
        shownText = Runtime.Services.Get<IDialogWords>()?.Words(dialogText) ?? dialogText;
        if (dialogTextHolder.Exists()) dialogTextHolder.Text = shownText;
        if (dialogUiElement.Exists()) _fade.FadeIn(dialogUiElement, dialogUi, FADE_TIME);
        PlayDialog();
    }

    /// <summary>Plays the recording and closes the box when it ends.</summary>
    public void PlayDialog()
    {
        if (dialogAudioToPlay is not null) GetComponent<AudioSource>()?.PlayOneShot(dialogAudioToPlay);
        CallAfter(dialogAudioToPlay?.Length ?? 0f, _close);
    }

    /// <summary>Fades the box out, unless a later line has taken it over.</summary>
    public void HideDialogUI()
    {
        if (!dialogUiElement.Exists() || !ShowsOwnLine) return;
        _fade.FadeOut(dialogUiElement, dialogUi, FADE_TIME);
    }

    private bool ShowsOwnLine => !dialogTextHolder.Exists() || dialogTextHolder.Text == (shownText ?? dialogText);
}
