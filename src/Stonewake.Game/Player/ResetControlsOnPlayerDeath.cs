using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>Lifts a held on-screen button when the hero dies, as if the finger had left it.</summary>
public class ResetControlsOnPlayerDeath : Behaviour
{
    private readonly EventManager.PlayerDeath _onPlayerDeath;

    public ResetControlsOnPlayerDeath() => _onPlayerDeath = OnPlayersDeath;

    protected override void OnEnable() => EventManager.OnPlayerDeath += _onPlayerDeath;

    protected override void OnDisable() => EventManager.OnPlayerDeath -= _onPlayerDeath;

    public void OnPlayersDeath() => GetComponent<UiButton>()?.DeliverPointerUp();
}
