using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>The window's size and full-screen choice, kept in the preference store between runs.</summary>
public static class WindowPreferences
{
    public const string WidthKey = "desktop_window_width";
    public const string HeightKey = "desktop_window_height";
    public const string FullScreenKey = PreferenceKeys.FULLSCREEN;

    /// <summary>Where builds before the graphics settings kept the full-screen choice.</summary>
    public const string OldFullScreenKey = "desktop_full_screen";

    public static (int Width, int Height, bool FullScreen) Read(PreferenceStore store)
    {
        var width = store.GetInt(WidthKey, GameWindow.DefaultWidth);
        var height = store.GetInt(HeightKey, GameWindow.DefaultHeight);
        CarryOverOldFullScreen(store);
        if (width < WindowFit.MinWidth || height < WindowFit.MinHeight || width > 16384 || height > 16384) (width, height) = (GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        return (width, height, store.GetInt(FullScreenKey) == 1);
    }

    // A player who chose full screen before the update keeps it; the old entry goes so it is read once.
    private static void CarryOverOldFullScreen(PreferenceStore store)
    {
        if (!store.HasKey(OldFullScreenKey)) return;
        if (!store.HasKey(FullScreenKey)) store.SetInt(FullScreenKey, store.GetInt(OldFullScreenKey) == 1 ? 1 : 0);
        store.DeleteKey(OldFullScreenKey);
    }

    public static void Write(PreferenceStore store, (int Width, int Height) windowedSize, bool fullScreen)
    {
        if (store.GetInt(WidthKey) != windowedSize.Width) store.SetInt(WidthKey, windowedSize.Width);
        if (store.GetInt(HeightKey) != windowedSize.Height) store.SetInt(HeightKey, windowedSize.Height);
        if (store.GetInt(FullScreenKey) != (fullScreen ? 1 : 0)) store.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }
}
