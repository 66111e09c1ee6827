/*
 * Polls the enemy's health every frame and, once it is at or below the threshold, has the game
 * manager fade to the scene, which also records level progress.
 */
using Stonewake.Engine.Core;

/// <summary>Fades into a scene once, when an enemy's health falls to a threshold.</summary>
public class LoadLevelOnEnemyHealth : Behaviour
{
    public EnemyBasic? currentEnemyHealth;
    public GameManager? currentGameManager;
    public float healthToLoadLevelOn;
    public string sceneToLoad = "";
    private bool hasOccurred;

    protected override void Start()
    {
        if (!currentEnemyHealth.Exists()) currentEnemyHealth = GetComponent<EnemyBasic>();
        if (!currentGameManager.Exists()) currentGameManager = GameManager.instance;
    }

    protected override void Update()
    {
        if (hasOccurred || !currentEnemyHealth.Exists() || currentEnemyHealth.enemyHealth > healthToLoadLevelOn) return;
        // Returning before the flag is set lets a later frame try again if no manager exists yet.
        if (!currentGameManager.Exists()) return;
        hasOccurred = true;
        currentGameManager.LoadCutscene(sceneToLoad);
    }
}
