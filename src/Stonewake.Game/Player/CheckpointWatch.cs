using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;

/// <summary>
/// Tells, frame by frame, when the hero reaches a checkpoint: his respawn point moves to another
/// place within a scene. The point a scene starts him with is not a checkpoint reached.
/// </summary>
public sealed class CheckpointWatch
{
    private Scene? _scene;
    private Transform? _point;
    private bool _seen;

    /// <summary>True once for each new respawn point since the last call.</summary>
    public bool Reached(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.ActiveScene != _scene)
        {
            _scene = runtime.ActiveScene;
            _point = null;
            _seen = false;
        }
        var hero = runtime.FindWithTag(GameConstants.PLAYER_TAG)?.GetComponent<ThirdPersonCharacter>();
        if (hero is null) return false;
        var point = hero.currentRespawnPoint;
        if (!_seen)
        {
            (_point, _seen) = (point, true);
            return false;
        }
        if (point == _point) return false;
        _point = point;
        return point is not null;
    }
}
