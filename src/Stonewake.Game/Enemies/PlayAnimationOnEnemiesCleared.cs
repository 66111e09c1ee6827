using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Opens the way once every listed obstacle is destroyed: at once, or, with
/// <see cref="shouldOpenOnTrigger"/>, when the hero then enters its volume. Plays once.
/// </summary>
public class PlayAnimationOnEnemiesCleared : Behaviour
{
    /// <summary>Seconds from opening to the removal of this component.</summary>
    public const float REMOVE_TIME = 3f;

    /// <summary>Objects still to be destroyed.</summary>
    public List<SceneObject> currentEnemies = [];
    /// <summary>Plays its default clip when the way opens.</summary>
    public ClipPlayer? currentAnimation;
    public AudioSource? soundToPlay;
    public bool shouldOpenOnTrigger;
    private bool hasPlayed;

    /// <summary>Crosses <paramref name="enemy"/> off the list; an unknown object still triggers the empty-list test.</summary>
    public void RemoveEnemy(SceneObject enemy)
    {
        currentEnemies.Remove(enemy);
        if (currentEnemies.Count == 0 && !shouldOpenOnTrigger) PlayAnimation();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (shouldOpenOnTrigger && other.CompareTag(GameConstants.PLAYER_TAG) && currentEnemies.Count == 0) PlayAnimation();
    }

    public void PlayAnimation()
    {
        if (hasPlayed) return;
        hasPlayed = true;
        if (currentAnimation.Exists()) currentAnimation.Play();
        if (soundToPlay.Exists()) soundToPlay.Play();
        Destroy(this, REMOVE_TIME);
    }
}
