using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Ui;

/// <summary>
/// The level's objectives: counts each pickup on the counter panel, bursts and sounds at it, and
/// opens the end portal when none is left. Sits on the game manager's object and uses its audio
/// source and particle effect.
/// </summary>
public class ObjectiveManager : Behaviour
{
    /// <summary>The objectives not yet collected.</summary>
    public List<SceneObject> objectivesToCollect = [];
    /// <summary>Not read: the pickup burst is the particle effect on this object.</summary>
    public ParticleEffect? pickupEffect;
    public AudioClip? pickupSoundEffect;
    /// <summary>The portal's visual; its particle effect plays when the portal opens.</summary>
    public SceneObject? endPortalEffect;
    public AudioClip? endPortalOpenSoundEffect;
    /// <summary>The counter panel, shown from the first pickup on.</summary>
    public SceneObject? objectiveUI;
    public UiText? collectTotalDisplay;
    private int objectivesCount;
    private int objectivesCollected;

    protected override void Start() => objectivesCount = objectivesToCollect.Count;

    public void ObjectiveCollected(SceneObject objective)
    {
        ArgumentNullException.ThrowIfNull(objective);
        objectivesCollected++;
        var burst = GetComponent<ParticleEffect>();
        if (burst is not null)
        {
            burst.Transform.Position = objective.Transform.Position;
            burst.Play();
        }
        objectivesToCollect.Remove(objective);
        PlaySoundUpdate();
        UpdateUI();
        OpenEndPortal();
    }

    public void PlaySoundUpdate()
    {
        if (pickupSoundEffect is not null) GetComponent<AudioSource>()?.PlayOneShot(pickupSoundEffect);
    }

    /// <summary>Shows the counter panel with "collected/total".</summary>
    public void UpdateUI()
    {
        if (objectiveUI.Exists() && !objectiveUI.ActiveSelf) objectiveUI.SetActive(true);
        if (collectTotalDisplay.Exists()) collectTotalDisplay.Text = $"{objectivesCollected}/{objectivesCount}";
    }

    /// <summary>Opens the portal when no objective is left; each such call replays its effect and sound.</summary>
    public void OpenEndPortal()
    {
        if (objectivesToCollect.Count > 0) return;
        if (endPortalEffect.Exists()) endPortalEffect.GetComponentInChildren<ParticleEffect>(includeInactive: true)?.Play();
        if (endPortalOpenSoundEffect is not null) GetComponent<AudioSource>()?.PlayOneShot(endPortalOpenSoundEffect);
        var manager = GetComponent<GameManager>();
        if (manager is not null) manager.canLoadNextLevel = true;
    }
}
