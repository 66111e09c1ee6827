using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

/// <summary>Lifts a held on-screen button when the hero dies, as if the finger had left it.</summary>
public class ResetControlsOnPlayerDeath : Behaviour
{
    protected override void OnEnable() => EventManager.OnPlayerDeath += OnPlayersDeath;

    protected override void OnDisable() => EventManager.OnPlayerDeath -= OnPlayersDeath;

    public void OnPlayersDeath() => GetComponent<UiButton>()?.DeliverPointerUp();
}
