using Stonewake.Desktop.Rendering;

namespace Stonewake.Desktop.Tests;

public class DebugOverlayTests
{
    [Fact]
    public void The_frame_rate_and_the_frame_time_are_one_measurement_even_when_frames_vary()
    {
        var times = new FrameTimes(0.25);
        var closed = false;
        // A steady 10 ms with a 90 ms stall among them: a last-frame figure would disagree with any average rate.
        for (var i = 0; i < 17 && !closed; i++) closed = times.Add(i == 8 ? 0.09 : 0.01, 2.0);
        Assert.True(closed);
        Assert.Equal(1000.0, times.FramesPerSecond * times.FrameMs, 6);
        Assert.Equal(2.0, times.SimulationMs, 6);
        Assert.Equal(250.0 / 17, times.FrameMs, 6);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1008, 688)]
    [InlineData(2560, 1440)]
    public void The_overlay_starts_below_the_health_panel_and_the_cooldown_strip(int width, int height)
    {
        var scale = MathF.Sqrt(width / 1280f * (height / 720f));
        // Health panel 24..86 and cooldown strip 98..184 in the interface's reference units.
        Assert.True(OverlayPlacement.TopLeft(width, height).Y >= 184f * scale);
        Assert.True(OverlayPlacement.TopLeft(width, height).Y < height / 2f);
    }
}
