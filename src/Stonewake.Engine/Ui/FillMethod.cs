namespace Stonewake.Engine.Ui;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A bar growing across from the fill origin (left or right).</summary>
    Horizontal,

    /// <summary>A bar growing up or down from the fill origin (bottom or top).</summary>
    Vertical,

    /// <summary>A pie slice swept from the fill origin around the centre (cooldown overlays).</summary>
    Radial360,
}
