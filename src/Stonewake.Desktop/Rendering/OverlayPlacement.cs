using System.Numerics;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Where the debug overlay goes: at the left, below the health panel and the cooldown strip of
/// the level's interface (which is laid out for 1280 by 720 and scaled like it), so it hides neither.
/// </summary>
public static class OverlayPlacement
{
    /// <summary>The interface's reference height of the bottom of the cooldown strip under the health panel, plus a gap.</summary>
    public const float TopInReferenceUnits = 196f;

    public const float Margin = 8f;

    /// <summary>The overlay box's top-left corner in window pixels.</summary>
    public static Vector2 TopLeft(int windowWidth, int windowHeight)
    {
        // The level canvas blends fitting the width and the height half and half.
        var scale = MathF.Sqrt(windowWidth / 1280f * (windowHeight / 720f));
        return new Vector2(Margin, MathF.Round(TopInReferenceUnits * scale));
    }
}
