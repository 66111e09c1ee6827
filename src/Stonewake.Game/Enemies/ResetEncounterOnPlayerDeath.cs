using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;

/// <summary>
/// Replaces an encounter with a fresh copy of its template at every hero death: the copy is built
/// at once in the old one's place, and <see cref="DESTROY_DELAY"/> seconds later, behind the death
/// fade, the old one goes and the activation volume points at the copy, armed to wake it when the
/// hero walks in again. The volume is kept for good: removing it after the first walk-through would
/// end the resets.
/// </summary>
public class ResetEncounterOnPlayerDeath : Behaviour
{
    /// <summary>Seconds from the hero's death to the swap; he stands up again at 2 s.</summary>
    public const float DESTROY_DELAY = 1.5f;

    public Template? encounterTemplate;
    /// <summary>The encounter now in the level.</summary>
    public SceneObject? currentEncounter;
    private ThirdPersonHealth? currentPlayerHealth;
    private ActivateObject? encounterActivation;

    private readonly EventManager.PlayerDeath _onPlayerDeath;
    private readonly Action _swap;
    // Fresh copies waiting for their swap, oldest first.
    private readonly Queue<SceneObject> _fresh = new();

    public ResetEncounterOnPlayerDeath()
    {
        _onPlayerDeath = OnPlayersDeath;
        _swap = DestroyPreviousEncounter;
    }

    protected override void OnEnable() => EventManager.OnPlayerDeath += _onPlayerDeath;

    protected override void OnDisable()
    {
        EventManager.OnPlayerDeath -= _onPlayerDeath;
        // Deactivated, its waiting swaps are stopped: their copies must not meet a later swap.
        if (!SceneObject.ActiveInHierarchy) _fresh.Clear();
    }

    protected override void Start()
    {
        if (GameManager.instance.Exists()) currentPlayerHealth = GameManager.instance.playerHealth;
        encounterActivation = GetComponent<ActivateObject>();
        if (encounterActivation is not null) encounterActivation.destroyAfterActivate = false;
    }

    public void OnPlayersDeath()
    {
        if (encounterTemplate is null || !currentEncounter.Exists()) return;
        var place = currentEncounter.Transform;
        var fresh = Instantiate(encounterTemplate, place.Position, place.Rotation, place.Parent);
        _fresh.Enqueue(fresh);
        CallAfter(DESTROY_DELAY, _swap);
    }

    private void DestroyPreviousEncounter()
    {
        var freshEncounter = _fresh.Dequeue();
        if (encounterActivation.Exists())
        {
            encounterActivation.objectToActivate = freshEncounter;
            encounterActivation.Rearm();
        }
        Destroy(currentEncounter);
        currentEncounter = freshEncounter;
    }
}
