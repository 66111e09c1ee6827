using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// Greys out and disables the controls under its canvas group while the level's hero is dead, so
/// the buttons show their disabled look until he stands up again.
/// </summary>
public sealed class DimWhileHeroDown : Behaviour
{
    public const float DownAlpha = 0.45f;

    public CanvasGroup? Group;

    protected override void LateUpdate()
    {
        if (Group is null) return;
        var manager = GameManager.instance;
        var alive = !manager.Exists() || !manager.playerHealth.Exists() || manager.playerHealth.isPlayerAlive;
        Group.Interactable = alive;
        Group.Alpha = alive ? 1f : DownAlpha;
    }
}
