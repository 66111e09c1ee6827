using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Timing;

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
        StartCoroutine(DespawnPlayerKiller());
    }

    /// <summary>Hides the trap object after <see cref="PLAYER_KILLER_DESPAWN_TIME"/> seconds and re-arms the slot.</summary>
    public IEnumerator DespawnPlayerKiller()
    {
        yield return new WaitForSeconds(PLAYER_KILLER_DESPAWN_TIME);
        if (currentPlayerKiller.Exists()) currentPlayerKiller.SetActive(false);
        hasTriggered = false;
    }

    private static bool IsHeroOwned(SceneObject obj) =>
        obj.CompareTag(GameConstants.PLAYER_TAG) || obj.CompareTag(GameConstants.PLAYER_DAMAGE_TRACKER) || obj.CompareTag(GameConstants.PLAYER_EXTRA);
}
