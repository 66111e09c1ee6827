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
        if (down) DeliverPointerDown();
        else ReleaseAndClick();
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
    }
}
