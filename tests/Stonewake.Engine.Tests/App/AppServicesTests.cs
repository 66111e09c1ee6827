/*
 * Checks the services a runtime offers to the application: opening web addresses, asking to quit,
 * and haptics. Each test builds its own TestWorld and takes the service from that world's runtime,
 * mostly with a recording double in place of the real output. Calls that got through are counted
 * on the double, refused ones in the runtime's log.
 */
using Stonewake.Engine.App;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.App;

public class AppServicesTests
{
    private sealed class FakeLauncher : IUrlLauncher
    {
        public readonly List<Uri> Opened = [];

        public void Open(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://example.org/stonewake?from=menu&lang=en", true)]
    [InlineData("HTTP://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/;rm -rf ~", false)]
    [InlineData("https://example.org/$(reboot)", false)]
    [InlineData("https://example.org/`id`", false)]
    [InlineData("https://example.org/|sh", false)]
    [InlineData("https://example.org/>out", false)]
    [InlineData("https://example.org/\nhttps://evil.example", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("", false)]
    public void Only_plain_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var world = new TestWorld();
        var app = AppServices.Of(world.Runtime);
        var launcher = new FakeLauncher();
        app.UrlLauncher = launcher;
        Assert.Equal(opened, app.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        Assert.Equal(opened ? 0 : 1, world.Runtime.Log.Entries.Count);
    }

    [Fact]
    public void Without_a_launcher_an_address_is_logged_and_quit_is_a_flag()
    {
        var world = new TestWorld();
        var app = AppServices.Of(world.Runtime);
        Assert.False(app.OpenUrl("https://example.org"));
        Assert.Single(world.Runtime.Log.Entries);
        Assert.False(app.QuitRequested);
        app.Quit();
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void Haptics_default_to_silent_and_the_recording_output_records_only_while_initialised()
    {
        var world = new TestWorld();
        Assert.IsType<SilentHapticsOutput>(IHapticsOutput.Of(world.Runtime));
        var recording = new RecordingHapticsOutput();
        world.Runtime.Services.Set<IHapticsOutput>(recording);
        var output = IHapticsOutput.Of(world.Runtime);
        // This call comes before Initialise and the last Vibrate after Release, so neither is
        // recorded. Of the four calls two remain, and a plain Vibrate is recorded as null.
        output.Haptic(HapticPattern.Success);
        output.Initialise();
        output.Vibrate();
        output.Haptic(HapticPattern.HeavyImpact);
        output.Release();
        output.Vibrate();
        Assert.Equal([null, HapticPattern.HeavyImpact], recording.Played);
        // Walking the enum means that a pattern added later without a usable rumble fails here.
        // The low motor may stand still, the high one may not.
        foreach (var pattern in Enum.GetValues<HapticPattern>())
        {
            var rumble = RumblePattern.For(pattern);
            Assert.True(rumble.Seconds > 0f && rumble.LowFrequency is >= 0f and <= 1f && rumble.HighFrequency is > 0f and <= 1f);
        }
    }
}
