using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// A volume that kills the hero outright, shield or not. <see cref="hasTriggered"/> keeps one life
/// from being taken twice; it re-arms once the hero is alive again, so a pit stays deadly after a
/// checkpoint respawn.
/// </summary>
public class KillPlayerOnTrigger : Behaviour
{
    public ThirdPersonHealth? currentPlayerHeath;
    public bool hasTriggered;
    /// <summary>Activated on the kill.</summary>
    public SceneObject? effectsToActiveOnDeath;

    protected override void Start()
    {
        if (GameManager.instance.Exists()) currentPlayerHeath = GameManager.instance.playerHealth;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!currentPlayerHeath.Exists() || other.SceneObject != currentPlayerHeath.SceneObject) return;
        if (hasTriggered && currentPlayerHeath.isPlayerAlive) hasTriggered = false;
        if (hasTriggered) return;
        hasTriggered = true;
        currentPlayerHeath.TakeDamage(currentPlayerHeath.maxHealth, true, false);
        if (effectsToActiveOnDeath.Exists()) effectsToActiveOnDeath.SetActive(true);
    }
}
