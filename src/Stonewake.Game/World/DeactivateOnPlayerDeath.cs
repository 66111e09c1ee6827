using Stonewake.Engine.Core;

/// <summary>Switches its own object off the moment the hero dies: what runs only while he lives (a rite being sung) stops with him.</summary>
public class DeactivateOnPlayerDeath : Behaviour
{
    private readonly EventManager.PlayerDeath _onPlayerDeath;

    public DeactivateOnPlayerDeath() => _onPlayerDeath = OnPlayersDeath;

    protected override void OnEnable() => EventManager.OnPlayerDeath += _onPlayerDeath;

    protected override void OnDisable() => EventManager.OnPlayerDeath -= _onPlayerDeath;

    public void OnPlayersDeath() => SceneObject.SetActive(false);
}
