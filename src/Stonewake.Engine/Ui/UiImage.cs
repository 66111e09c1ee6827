using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// A picture (a <see cref="Ui.Sprite"/>, or a plain, optionally rounded rectangle without one) that can show part of
/// itself as a bar or a pie: health bars, loading bars, the radial cooldown over a button.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>The image's own picture.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A picture shown instead of <see cref="Sprite"/> while set (a toggle's "on" look).</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>What is drawn: the override when set, else the own picture.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>The shown fraction, clamped to 0..1 (writing 100 shows it full, a negative value empty).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Scalar.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The edge a bar grows from, or the direction of the radial fill's first ray.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Top;

    /// <summary>Whether a radial fill sweeps clockwise (on screen) from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius of the plain rectangle drawn when there is no picture, in reference units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _cornerRadius = value;
        }
    }
}
