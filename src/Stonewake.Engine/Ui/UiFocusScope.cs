using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Marks a menu or panel whose buttons, toggles and sliders the keys and the gamepad move through.
/// The most recently shown scope is the one navigated; when it opens, <see cref="FirstSelected"/>
/// (or the top-left control) takes the focus, and it gets back the control it last focused when
/// it is navigated again. Esc or gamepad B clicks <see cref="CancelButton"/>.
/// </summary>
public sealed class UiFocusScope : Behaviour
{
    /// <summary>The control focused when the scope opens; the top-left one when unset or not usable.</summary>
    public UiSelectable? FirstSelected { get; set; }

    /// <summary>The button the back key clicks (a "Back" or "Resume"); none when unset.</summary>
    public UiButton? CancelButton { get; set; }

    /// <summary>The control this scope last had focused.</summary>
    internal UiSelectable? Remembered { get; set; }

    /// <summary>Hidden for a panel opened from it, which is expected to hand back to it.</summary>
    internal bool AwaitingReturn { get; set; }

    protected internal override void OnEnable() => UiNavigator.For(Runtime).Open(this);

    protected internal override void OnDisable() => UiNavigator.For(Runtime).Close(this);
}
