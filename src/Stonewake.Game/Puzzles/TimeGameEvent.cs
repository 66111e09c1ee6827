using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;

/// <summary>
/// A timed event: while active it fills a bar over <see cref="eventDuration"/> seconds, resuming
/// with the time left after a pause in activity; when the bar is full it opens the end portal or
/// leaves for a cutscene, and switches off what only runs while it lasts. An event that has ended stays ended.
/// </summary>
public class TimeGameEvent : Behaviour
{
    public GameManager? currentGameManager;
    public ObjectiveManager? currentObjectiveManager;
    /// <summary>Shows <see cref="completionText"/> at the end.</summary>
    public UiText? statusText;
    /// <summary>The end portal; its box collider is switched on at the end.</summary>
    public SceneObject? endPortal;
    /// <summary>Fill 0..1 shows the elapsed part of the event.</summary>
    public UiImage? timeEventBar;
    /// <summary>Seconds of scaled time the event lasts.</summary>
    public float eventDuration = 5f;
    public Ease easing = Ease.InOutQuint;
    public string completionText = "";
    public bool completeToCutscene;
    /// <summary>Switched off when the event ends: what only runs while it lasts (spawners, an ultimatum).</summary>
    public List<SceneObject> objectsToDeactivateOnEnd = [];
    /// <summary>Switched on when the event ends: what it sets going (a way it opens).</summary>
    public List<SceneObject> objectsToActivateOnEnd = [];
    private FloatTween? barTween;
    private bool hasStarted;
    private bool hasEnded;
    private float timeElapsed;
    private readonly FloatTweenRunner m_BarTweener;

    public TimeGameEvent() => m_BarTweener = new FloatTweenRunner(this);

    protected override void Update()
    {
        if (!hasEnded) timeElapsed += Runtime.Clock.DeltaTime;
    }

    protected override void OnEnable()
    {
        // Re-activating an ended event must not end it a second time.
        if (!timeEventBar.Exists() || hasEnded) return;
        float duration;
        if (hasStarted)
        {
            duration = eventDuration - timeElapsed;
        }
        else
        {
            hasStarted = true;
            duration = eventDuration;
        }
        StartTween(1f, duration);
    }

    /// <summary>Tweens the bar from its current fill to <paramref name="targetFloat"/> over <paramref name="duration"/> scaled seconds.</summary>
    public void StartTween(float targetFloat, float duration)
    {
        if (!timeEventBar.Exists()) return;
        barTween = new FloatTween
        {
            Duration = duration,
            StartValue = timeEventBar.FillAmount,
            TargetValue = targetFloat,
            OnChange = SetFillAmount,
            OnFinish = OnTweenFinished,
            IgnoreTimeScale = false,
            Ease = easing,
        };
        m_BarTweener.StartTween(barTween);
    }

    public void SetFillAmount(float amount)
    {
        if (timeEventBar.Exists()) timeEventBar.FillAmount = amount;
    }

    public void OnTweenFinished()
    {
        hasEnded = true;
        foreach (var target in objectsToDeactivateOnEnd)
            if (target.Exists()) target.SetActive(false);
        foreach (var target in objectsToActivateOnEnd)
            if (target.Exists()) target.SetActive(true);
        if (completeToCutscene)
        {
            if (currentGameManager.Exists()) currentGameManager.LoadCutscene(currentGameManager.nextLevelToLoad);
            return;
        }
        if (currentObjectiveManager.Exists()) currentObjectiveManager.OpenEndPortal();
        if (endPortal.Exists() && endPortal.GetComponent<BoxCollider>() is { } portalCollider) portalCollider.Enabled = true;
        if (statusText.Exists()) statusText.Text = completionText;
    }
}
