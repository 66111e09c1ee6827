/*
 * Pins down the contract of DesktopOptions.Parse: a good command line gives options and a null
 * error, a bad one gives null options and an error naming the culprit. The tests cover a full
 * line, bad arguments and an empty line.
 */
namespace Stonewake.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var options = DesktopOptions.Parse(
            ["--scene", "scene_gameplay_1", "--frames", "300", "--frame-time", "0.016", "--screenshot", "/tmp/a.png", "--prefs-dir", "/tmp/p", "--windowed", "--mute", "--levels-dir", "/tmp/l", "--validate-levels", "--record", "/tmp/a.rec"],
            out var error);

        Assert.Null(error);
        // Compared by value, so an option that was not on the line must still have its default.
        Assert.Equal(new DesktopOptions
        {
            Scene = "scene_gameplay_1",
            Frames = 300,
            FrameTime = 0.016f,
            Screenshot = "/tmp/a.png",
            PrefsDir = "/tmp/p",
            Windowed = true,
            Mute = true,
            LevelsDir = "/tmp/l",
            ValidateLevels = true,
            Record = "/tmp/a.rec",
        }, options);
    }

    /// <summary>
    /// The last value is the text the error must contain. An option name is not accepted as
    /// another's value, so "--scene --mute" blames --scene; a conflict with --replay blames the
    /// other option.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--frame-time", "0", "--frame-time")]
    [InlineData("--frame-time", "-0.1", "--frame-time")]
    [InlineData("--scene", "--mute", "--scene")]
    [InlineData("--screenshot", null, "--screenshot")]
    [InlineData("--sound", null, "'--sound'")]
    [InlineData("--record", null, "--record")]
    [InlineData("--replay", "--mute", "--replay")]
    [InlineData("--replay", "a.rec --scene scene_gameplay_1", "--scene")]
    [InlineData("--replay", "a.rec --frame-time 0.02", "--frame-time")]
    [InlineData("--replay", "a.rec --record b.rec", "--record")]
    public void BadArgumentsAreNamed(string option, string? value, string named)
    {
        // A null value leaves the option without an argument. A value with spaces becomes several:
        // "a.rec --record b.rec" makes four arguments in all.
        string[] args = value is null ? [option] : [option, .. value.Split(' ')];

        var options = DesktopOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.Contains(named, error);
    }

    [Fact]
    public void NoArgumentsMeanAnInteractiveRun()
    {
        var options = DesktopOptions.Parse([], out _);

        Assert.NotNull(options);
        // Since "--frames 0" is rejected, 0 can only mean that no count was given.
        Assert.Equal(0, options.Frames);
        Assert.Null(options.FrameTime);
        Assert.False(options.Help);
    }
}
