/*
 * Keeps a label's string and style for drawing, with setters that normalise or reject bad values.
 */
namespace Stonewake.Engine.Ui;

/// <summary>A text label drawn within its rectangle.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = string.Empty;
    private float _fontSize = 24f;

    /// <summary>
    /// UiRaycaster skips labels by default, so a press on a caption reaches the graphic beneath.
    /// </summary>
    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Line height in reference units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            // Throws before assigning, so a rejected size leaves the previous one.
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fontSize = value;
        }
    }

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.MiddleCenter;

    public bool Bold { get; set; }
}
