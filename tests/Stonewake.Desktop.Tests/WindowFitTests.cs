namespace Stonewake.Desktop.Tests;

public class WindowFitTests
{
    [Theory]
    // The default window on a small screen shrinks to the work area and sits in it.
    [InlineData(1280, 720, 0, 0, 1024, 768, 8, 32, 1008, 688)]
    // On a wide screen it keeps its size and is centred.
    [InlineData(1280, 720, 0, 0, 2560, 1080, 640, 172, 1280, 720)]
    // A size remembered from a bigger screen fits the second monitor it now opens on.
    [InlineData(2400, 1300, 1920, 0, 1920, 1080, 1928, 32, 1904, 1000)]
    // A tiny remembered size is raised to the smallest window.
    [InlineData(200, 100, 0, 0, 1920, 1080, 640, 352, 640, 360)]
    public void The_window_is_clamped_to_the_monitors_work_area_and_centred(
        int wantedWidth, int wantedHeight, int monitorX, int monitorY, int monitorWidth, int monitorHeight, int x, int y, int width, int height)
    {
        var place = WindowFit.Fit((wantedWidth, wantedHeight), monitorX, monitorY, monitorWidth, monitorHeight);
        Assert.Equal((x, y, width, height), place);
        Assert.True(place.X >= monitorX && place.X + place.Width <= monitorX + monitorWidth);
        Assert.True(place.Y - WindowFit.TitleBarHeight >= monitorY && place.Y + place.Height <= monitorY + monitorHeight - WindowFit.TaskBarHeight);
    }
}
