using Stonewake.Engine.Core;

/// <summary>Switches an object on once every listed enemy is dead, then removes its own object.</summary>
public class BattleEndChecker : Behaviour
{
    public List<EnemyBasic> currentEnemies = [];
    public SceneObject? battleEndObjectActivation;
    private bool isBattleOver;

    protected override void Update()
    {
        if (isBattleOver) return;
        foreach (var enemy in currentEnemies)
        {
            // A removed enemy counts as dead.
            if (enemy.Exists() && enemy.isAlive) return;
        }
        isBattleOver = true;
        if (battleEndObjectActivation.Exists()) battleEndObjectActivation.SetActive(true);
        Destroy(SceneObject);
    }
}
