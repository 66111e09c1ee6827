/*
 * Lays the banner out at text scales 1 and 1.2 for two window sizes, and measures the resulting
 * box against the window.
 */
using Stonewake.Desktop.Ui;

namespace Stonewake.Desktop.Tests;

public class BannerLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void Large_text_grows_the_banner_like_the_rest_of_the_interface_and_it_stays_inside_the_window(int width, int height)
    {
        var normal = BannerLayout.Of(width, height, 1f);
        var large = BannerLayout.Of(width, height, 1.2f);

        // A precision of 0 rounds both sides to whole pixels before they are compared.
        Assert.Equal(MathF.Round(normal.PixelSize * 1.2f), large.PixelSize, 0);
        Assert.True(large.SidePadding > normal.SidePadding && large.BottomMargin > normal.BottomMargin);
        foreach (var banner in new[] { normal, large })
        {
            // Two wrapped lines as wide as the banner allows still fit the window.
            var box = banner.Box(banner.MaxTextWidth, lines: 2, banner.PixelSize * 1.15f, width, height);
            // Sideways the box may touch the window's edges; vertically it must lie in the lower
            // half and end short of the bottom.
            Assert.True(box.X >= 0f && box.X + box.Width <= width, $"the band spans {box.X} to {box.X + box.Width} of {width}");
            Assert.True(box.Y > height / 2f && box.Y + box.Height < height, $"the band spans {box.Y} to {box.Y + box.Height} of {height}");
        }
    }
}
