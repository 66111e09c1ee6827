using Stonewake.Engine.App;

namespace Stonewake.Desktop.Tests;

public class WindowPreferencesTests
{
    [Theory]
    // Chosen before the update: opens full screen, and the choice now lives under the new entry.
    [InlineData(1, null, true)]
    [InlineData(0, null, false)]
    // The new entry, once written, wins over a stale old one.
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    public void The_full_screen_choice_of_an_older_build_is_carried_over_once(int old, int? current, bool expectedFullScreen)
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-prefs-").FullName;
        var store = new PreferenceStore(folder);
        store.SetInt(WindowPreferences.OldFullScreenKey, old);
        if (current is { } value) store.SetInt(PreferenceKeys.FULLSCREEN, value);
        store.Flush();

        var reopened = new PreferenceStore(folder);
        Assert.Equal(expectedFullScreen, WindowPreferences.Read(reopened).FullScreen);
        Assert.Equal(expectedFullScreen ? 1 : 0, reopened.GetInt(PreferenceKeys.FULLSCREEN));
        Assert.False(reopened.HasKey(WindowPreferences.OldFullScreenKey));

        // Choosing windowed afterwards sticks: the old entry is not read again.
        WindowPreferences.Write(reopened, (1280, 720), fullScreen: false);
        reopened.Flush();
        Assert.False(WindowPreferences.Read(new PreferenceStore(folder)).FullScreen);
    }

    [Fact]
    public void Without_either_entry_the_window_opens_windowed()
    {
        var store = new PreferenceStore(Directory.CreateTempSubdirectory("stonewake-prefs-").FullName);
        Assert.False(WindowPreferences.Read(store).FullScreen);
        Assert.False(store.HasKey(PreferenceKeys.FULLSCREEN));
    }
}
