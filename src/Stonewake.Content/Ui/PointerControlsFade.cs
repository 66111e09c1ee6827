using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// Shows the on-screen stick and buttons while the player plays with the mouse or by touch, and
/// fades them out soon after a key or gamepad button is used (they stay in place and still take
/// the keys' presses, so nothing of the game changes). With <see cref="ShowForKeys"/> it does the
/// opposite, for what stands in for them then (the cooldown strip).
/// </summary>
public sealed class PointerControlsFade : Behaviour
{
    /// <summary>Unscaled seconds of key or gamepad play before the controls start to fade.</summary>
    public const float HideAfterSeconds = 0.5f;

    /// <summary>Unscaled seconds a fade in or out takes.</summary>
    public const float FadeSeconds = 0.25f;

    public CanvasGroup? Group { get; set; }

    /// <summary>Shown for key and gamepad play instead of for the mouse and touch.</summary>
    public bool ShowForKeys { get; set; }

    /// <summary>Whether the group is on its way in (or fully in).</summary>
    public bool Showing { get; private set; } = true;

    private float _lastPointerUse = float.NegativeInfinity;

    protected override void LateUpdate()
    {
        if (!Group.Exists()) return;
        var input = InputSystem.For(Runtime);
        var now = Runtime.Clock.UnscaledTime;
        // The grace counts from the pointer's last use: each key press after it must not bring them back.
        var pointerNow = input.LastDevice is InputDevice.Mouse or InputDevice.Touch;
        if (pointerNow) _lastPointerUse = input.LastUseTime;
        var pointerPlay = pointerNow || now - _lastPointerUse < HideAfterSeconds;
        Showing = pointerPlay != ShowForKeys;
        var step = Runtime.Clock.UnscaledDeltaTime / FadeSeconds;
        Group.Alpha = Math.Clamp(Group.Alpha + (Showing ? step : -step), 0f, 1f);
        // A faded control is not in the way of a click, which then attacks as on open ground.
        Group.BlocksRaycasts = Showing;
    }
}
