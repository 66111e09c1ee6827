using Raylib_cs;

namespace Stonewake.Desktop.Ui;

/// <summary>
/// Sizes of the notice banner near the bottom of the window: its writing follows the window's height
/// and the interface's text scale, like the rest of the interface, and wraps to stay inside the window.
/// </summary>
public readonly record struct BannerLayout(float PixelSize, float SidePadding, float EndPadding, float BottomMargin, float MaxTextWidth)
{
    public static BannerLayout Of(int width, int height, float textScale)
    {
        var scale = MathF.Max(1f, textScale);
        var side = 18f * scale;
        return new BannerLayout(MathF.Round(MathF.Max(14f, height / 36f) * scale), side, 10f * scale, 64f * scale, MathF.Max(1f, width - 4f * side));
    }

    /// <summary>The band round <paramref name="lines"/> lines of text, the widest <paramref name="textWidth"/> pixels, centred across a window <paramref name="width"/> by <paramref name="height"/>.</summary>
    public Rectangle Box(float textWidth, int lines, float lineHeight, int width, int height)
    {
        var textHeight = lines * lineHeight;
        return new Rectangle((width - textWidth) / 2f - SidePadding, height - textHeight - BottomMargin, textWidth + 2f * SidePadding, textHeight + 2f * EndPadding);
    }
}
