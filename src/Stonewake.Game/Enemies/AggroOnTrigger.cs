using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Makes one enemy aggressive while the hero is inside this volume.</summary>
public class AggroOnTrigger : Behaviour
{
    public EnemyMovementAndCombat? currentEnemy;

    protected override void OnTriggerEnter(Collider other) => SetAggro(other, true);

    protected override void OnTriggerExit(Collider other) => SetAggro(other, false);

    private void SetAggro(Collider other, bool aggro)
    {
        if (other.CompareTag(GameConstants.PLAYER_TAG) && currentEnemy.Exists()) currentEnemy.isAggro = aggro;
    }
}
