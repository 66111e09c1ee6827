using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// Follows the control settings for keys: block held or toggled by each press, and the attack's
/// charge held or kept going after a long press until the next one. Read every frame, so a
/// change in the pause screen acts on the next press.
/// </summary>
public sealed class KeyPressModes : Behaviour
{
    public OnScreenButton? Block { get; set; }

    public OnScreenButton? Attack { get; set; }

    protected override void LateUpdate()
    {
        var store = PreferenceStore.Of(Runtime);
        if (Block.Exists()) Block.KeyPressMode = store.GetInt(PreferenceKeys.BLOCK_TOGGLE) == 1 ? KeyPressMode.Toggle : KeyPressMode.Hold;
        if (Attack.Exists()) Attack.KeyPressMode = store.GetInt(PreferenceKeys.CHARGE_TOGGLE) == 1 ? KeyPressMode.Latch : KeyPressMode.Hold;
    }
}
