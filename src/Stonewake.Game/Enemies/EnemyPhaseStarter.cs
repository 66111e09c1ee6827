using Stonewake.Engine.Core;

/// <summary>Switches an object on once, when its enemy's health falls to a threshold, then removes itself.</summary>
public class EnemyPhaseStarter : Behaviour
{
    public SceneObject? phaseToStart;
    public float healthToStartPhaseAt;
    public EnemyBasic? currentEnemyHealth;
    private bool hasStartedPhase;

    protected override void Start()
    {
        if (!currentEnemyHealth.Exists()) currentEnemyHealth = GetComponent<EnemyBasic>();
    }

    protected override void Update()
    {
        if (hasStartedPhase || !currentEnemyHealth.Exists() || currentEnemyHealth.enemyHealth > healthToStartPhaseAt) return;
        hasStartedPhase = true;
        if (phaseToStart.Exists()) phaseToStart.SetActive(true);
        Destroy(this);
    }
}
