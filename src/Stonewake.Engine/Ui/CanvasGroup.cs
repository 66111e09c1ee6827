using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Controls a whole branch of the UI: its opacity multiplies that of every element below it
/// (nested groups multiply), and it can make the branch unusable or let pointers pass through.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 (clamped) applied to this object and its descendants.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Scalar.Clamp01(value);
    }

    /// <summary>When false, buttons and toggles below do not react and show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the elements below as if they were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
