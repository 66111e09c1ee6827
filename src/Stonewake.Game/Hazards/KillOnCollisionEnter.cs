using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// A pit or crusher for enemies: every regular enemy that enters takes its whole remaining health
/// as one hit, and the hero's tracker books the death (which may drop a healing orb).
/// </summary>
public class KillOnCollisionEnter : Behaviour
{
    public ThirdPersonCombatDamageTracker? currentDamageTracker;

    protected override void Awake() => FindTracker();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameConstants.ENEMY_TAG) || other.SceneObject.GetComponent<EnemyBasic>() is not { } enemy) return;
        var died = enemy.TakeDamage(enemy.enemyHealth);
        // A volume created before the hero finds his tracker at its first kill.
        if (!currentDamageTracker.Exists()) FindTracker();
        if (!currentDamageTracker.Exists()) return;
        currentDamageTracker.IsEnemyDead(died, other.SceneObject, false);
        currentDamageTracker.RemoveDeadEnemies();
    }

    private void FindTracker() =>
        currentDamageTracker = Runtime.FindWithTag(GameConstants.PLAYER_TAG)?.GetComponent<ThirdPersonCombat>()?.currentDamageTracker;
}
