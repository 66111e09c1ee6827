/*
 * Logs combat clip events for the animation tests. Each public method bears the name of one event
 * and passes that name to Note, which adds it to Calls with the state it is credited to. Tests
 * read or clear Calls between actions.
 */
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Scenes;

/// <summary>Sits beside the hero's combat controller and notes each clip event it also receives, with the base-layer state it came from.</summary>
internal sealed class HitFrameRecorder : Behaviour
{
    public List<(string Operation, string State)> Calls { get; } = [];

    /// <summary>
    /// Counts since the list was last cleared, not per attack.
    /// </summary>
    public int Count(string operation) => Calls.Count(c => c.Operation == operation);

    public void DamageEnemyStandard() => Note(nameof(DamageEnemyStandard));

    public void DamageEnemyHeavy() => Note(nameof(DamageEnemyHeavy));

    public void DamageEnemyLanding() => Note(nameof(DamageEnemyLanding));

    public void LaunchRangedAttack() => Note(nameof(LaunchRangedAttack));

    public void PlayNormalAttackSound() => Note(nameof(PlayNormalAttackSound));

    public void FinishBlockAnimation() => Note(nameof(FinishBlockAnimation));

    private void Note(string operation)
    {
        var animator = GetComponent<Animator>()!;
        // During a fade the incoming state gets the credit: an event fired while Block fades into
        // BlockEnd is noted under BlockEnd.
        var state = animator.IsInTransition(0) ? animator.GetNextStateInfo(0) : animator.GetCurrentStateInfo(0);
        Calls.Add((operation, state.Name));
    }
}
