using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// A puzzle slot: the object carrying its piece's tag fills it; any other object not owned by the
/// hero shows the slot's trap for 3 s and has the puzzle kill the hero.
/// </summary>
public class OnPuzzleTrigger : Behaviour
{
    /// <summary>Seconds the trap object stays shown.</summary>
    private const float PLAYER_KILLER_DESPAWN_TIME = 3f;

    public PuzzleManager? currentPuzzleManager;
    /// <summary>The piece that belongs here; destroyed once placed.</summary>
    public SceneObject? currentPuzzlePiece;
    /// <summary>The trap shown on a wrong entry; inactive in the scene.</summary>
    public SceneObject? currentPlayerKiller;
    private bool hasTriggered;
    private readonly Action _rearm;

    public OnPuzzleTrigger() => _rearm = DespawnPlayerKiller;

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.SceneObject;
        if (currentPuzzlePiece.Exists() && entering.CompareTag(currentPuzzlePiece.Tag))
        {
            currentPuzzleManager?.UpdatePuzzleStatus(this);
            return;
        }
        if (hasTriggered || IsHeroOwned(entering)) return;
        hasTriggered = true;
        if (currentPlayerKiller.Exists()) currentPlayerKiller.SetActive(true);
        if (currentPuzzleManager.Exists()) currentPuzzleManager.KillPlayer();
        CallAfter(PLAYER_KILLER_DESPAWN_TIME, _rearm);
    }

    /// <summary>Hides the trap object and re-arms the slot (<see cref="PLAYER_KILLER_DESPAWN_TIME"/> seconds after it sprang).</summary>
    private void DespawnPlayerKiller()
    {
        if (currentPlayerKiller.Exists()) currentPlayerKiller.SetActive(false);
        hasTriggered = false;
    }

    private static bool IsHeroOwned(SceneObject obj) =>
        obj.CompareTag(GameConstants.PLAYER_TAG) || obj.CompareTag(GameConstants.PLAYER_DAMAGE_TRACKER) || obj.CompareTag(GameConstants.PLAYER_EXTRA);
}
