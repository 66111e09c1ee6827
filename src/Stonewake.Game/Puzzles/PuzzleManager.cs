using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

/// <summary>
/// One placement puzzle: counts the pieces brought to their slots, in any order, and opens
/// <see cref="pathToOpen"/> when all are in. A wrong object in a slot blows the hero up and, with
/// <see cref="shouldResetPuzzle"/>, sends the unplaced pieces home 3 s later.
/// </summary>
public class PuzzleManager : Behaviour
{
    /// <summary>Seconds from a wrong placement to the return of the unplaced pieces.</summary>
    private const float PUZZLE_RESET_TIME = 3f;
    /// <summary>Seconds the blast at the hero stays.</summary>
    private const float PUZZLE_DEATH_RESET_TIME = 3f;
    /// <summary>Seconds a placement effect outlives its particle duration.</summary>
    private const float CORRECT_EFFECT_EXTRA_TIME = 0.5f;

    public GameManager? currentGameManager;
    /// <summary>Shown at a slot when its piece is placed; carries a particle effect.</summary>
    public Template? puzzleCorrectEffect;
    /// <summary>The pieces not yet placed.</summary>
    public List<SceneObject> currentPuzzlePieces = [];
    /// <summary>The puzzle's slots, for the scene's reference.</summary>
    public List<OnPuzzleTrigger> currentPuzzleTriggers = [];
    /// <summary>The barrier: an animator with a "Door Open" state and a blocking box collider.</summary>
    public SceneObject? pathToOpen;
    public Template? explosionEffect;
    public AudioClip? puzzlePieceCorrectSound;
    public AudioClip? explosionSound;
    public AudioClip? pathOpenSound;
    public bool shouldResetPuzzle;
    private bool puzzleCompleted;
    private int puzzlePiecesCompleted;
    private int puzzleTotalCount;
    private readonly Action _resetPuzzle;

    public PuzzleManager() => _resetPuzzle = ResetPuzzle;

    protected override void Start()
    {
        currentGameManager = GameManager.instance;
        puzzleTotalCount = currentPuzzlePieces.Count;
    }

    /// <summary>Counts the slot's piece as placed, destroys it and opens the path after the last one.</summary>
    public void UpdatePuzzleStatus(OnPuzzleTrigger puzzleTrigger)
    {
        ArgumentNullException.ThrowIfNull(puzzleTrigger);
        if (puzzleCompleted) return;
        var piece = puzzleTrigger.currentPuzzlePiece;
        // A piece is counted once: the carry point and the piece itself may reach the slot together.
        if (piece is null || !currentPuzzlePieces.Remove(piece)) return;
        puzzlePiecesCompleted++;
        PlayCorrectPuzzlePieceSound();
        Destroy(piece);
        if (puzzleCorrectEffect is not null)
        {
            var effect = Instantiate(puzzleCorrectEffect, puzzleTrigger.Transform.Position, System.Numerics.Quaternion.Identity);
            var duration = effect.GetComponentInChildren<ParticleEffect>()?.Duration ?? 0f;
            Destroy(effect, duration + CORRECT_EFFECT_EXTRA_TIME);
        }
        if (puzzlePiecesCompleted == puzzleTotalCount) CompletePuzzle();
    }

    public void PlayCorrectPuzzlePieceSound() => PlayOnManager(puzzlePieceCorrectSound);

    /// <summary>Plays the door's opening, clears its blocking collider and plays the opening sound.</summary>
    public void CompletePuzzle()
    {
        puzzleCompleted = true;
        if (pathToOpen.Exists())
        {
            pathToOpen.GetComponent<Animator>()?.Play(GameConstants.ANIM_DOOR_OPEN);
            var blocker = pathToOpen.GetComponent<BoxCollider>();
            if (blocker is not null) blocker.Enabled = false;
        }
        PlayOnManager(pathOpenSound);
    }

    /// <summary>
    /// The punishment for a wrong object in a slot: blast and death at the hero, then the optional
    /// reset. A hero who is already dead is not killed again; the reset still runs.
    /// </summary>
    public void KillPlayer()
    {
        var player = currentGameManager.Exists() ? currentGameManager.player : null;
        var health = currentGameManager.Exists() ? currentGameManager.playerHealth : null;
        if (player.Exists() && (!health.Exists() || health.isPlayerAlive))
        {
            if (explosionEffect is not null)
            {
                var at = player.GetComponent<PhysicsBody>()?.Position ?? player.Transform.Position;
                Destroy(Instantiate(explosionEffect, at, System.Numerics.Quaternion.Identity), PUZZLE_DEATH_RESET_TIME);
            }
            player.KillPlayer();
            PlayOnManager(explosionSound);
        }
        if (shouldResetPuzzle) CallAfter(PUZZLE_RESET_TIME, _resetPuzzle);
    }

    /// <summary>Sends every unplaced piece back to its start (<see cref="PUZZLE_RESET_TIME"/> seconds after the hero's death).</summary>
    private void ResetPuzzle()
    {
        foreach (var piece in currentPuzzlePieces)
        {
            if (piece.Exists()) piece.GetComponent<CanPickupObject>()?.ResetPosition();
        }
    }

    private void PlayOnManager(AudioClip? clip)
    {
        if (clip is null || !currentGameManager.Exists()) return;
        currentGameManager.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
