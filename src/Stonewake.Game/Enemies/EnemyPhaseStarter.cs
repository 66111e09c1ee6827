using Stonewake.Engine.Core;

/// <summary>Switches an object on once, the first frame the enemy's health is at or below a threshold, then removes itself.</summary>
public class EnemyPhaseStarter : Behaviour
{
    public SceneObject? phaseToStart;
    public float healthToStartPhaseAt;
    public EnemyBasic? currentEnemyHealth;
    private bool hasStartedPhase;

    protected override void Start() => currentEnemyHealth = GetComponent<EnemyBasic>();

    protected override void Update()
    {
        if (hasStartedPhase || currentEnemyHealth is null || currentEnemyHealth.enemyHealth > healthToStartPhaseAt) return;
        hasStartedPhase = true;
        if (phaseToStart.Exists()) phaseToStart.SetActive(true);
        Destroy(this);
    }
}
