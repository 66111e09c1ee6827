using Stonewake.Engine.Input;

namespace Stonewake.Engine.Ui;

/// <summary>
/// An on-screen button that also holds the input button <see cref="ButtonName"/> (for example
/// "Jump") while pressed; a press and release within one frame still reads as one frame down.
/// Device keys press it by <see cref="ActionName"/> through <see cref="InputSystem.PressAction"/>,
/// reaching the same bindings a finger does.
/// </summary>
public sealed class OnScreenButton : UiButton, IInputSource, IActionTarget
{
    private bool _pressedSinceSample;
    private bool _latched;
    private bool _ignoreNextRelease;
    private float _keyDownAt;

    /// <summary>Unscaled seconds a key must hold a <see cref="KeyPressMode.Latch"/> button for it to stay held.</summary>
    public const float LatchSeconds = 0.3f;

    /// <summary>How keys press this button; fingers and the mouse always hold it.</summary>
    public KeyPressMode KeyPressMode { get; set; }

    /// <summary>The input button this one holds; null for none.</summary>
    public string? ButtonName { get; set; }

    /// <summary>The action name keys press this button by (for example "Attack"); null for none.</summary>
    public string? ActionName { get; set; }

    public void Sample(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        if (!string.IsNullOrEmpty(ButtonName) && (IsPressed || _pressedSinceSample)) sample.HoldButton(ButtonName);
        _pressedSinceSample = false;
    }

    public void PressAction(bool down)
    {
        switch (KeyPressMode)
        {
            case KeyPressMode.Toggle:
                if (!down) return;
                if (IsPressed) ReleaseAndClick();
                else DeliverPointerDown();
                return;
            case KeyPressMode.Latch when down:
                if (_latched)
                {
                    // The press that ends a latched hold lets go; its own release is spent.
                    _latched = false;
                    _ignoreNextRelease = true;
                    ReleaseAndClick();
                    return;
                }
                _keyDownAt = Runtime.Clock.UnscaledTime;
                DeliverPointerDown();
                return;
            case KeyPressMode.Latch:
                if (_ignoreNextRelease)
                {
                    _ignoreNextRelease = false;
                    return;
                }
                if (IsPressed && Runtime.Clock.UnscaledTime - _keyDownAt >= LatchSeconds)
                {
                    _latched = true;
                    return;
                }
                ReleaseAndClick();
                return;
            default:
                if (down) DeliverPointerDown();
                else ReleaseAndClick();
                return;
        }
    }

    protected override void OnPressed() => _pressedSinceSample = true;

    protected internal override void OnEnable()
    {
        var input = InputSystem.For(Runtime);
        input.AddSource(this);
        input.AddActionTarget(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        var input = InputSystem.For(Runtime);
        input.RemoveSource(this);
        input.RemoveActionTarget(this);
        _pressedSinceSample = false;
        _latched = false;
        _ignoreNextRelease = false;
    }
}
