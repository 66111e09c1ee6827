using Raylib_cs;
using Stonewake.Desktop.Rendering;
using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>
/// Applies the picture settings from the preference store as soon as they change, without a
/// restart: full screen, vertical sync and the quality preset. Read once a frame; the keys are
/// plain lookups, so an unchanged frame costs nothing.
/// </summary>
internal sealed class DisplaySettings(PreferenceStore store, GameWindow window, SceneRenderer renderer, bool fixedRun)
{
    private int _fullScreen = store.GetInt(PreferenceKeys.FULLSCREEN);
    private int _vsync = -1;
    private int _quality = -1;

    /// <summary>The quality preset in force.</summary>
    public QualityPreset Quality { get; private set; } = QualityPreset.High;

    public void Apply()
    {
        // A scripted run keeps its window and its unsynchronised frames, whatever is stored.
        if (!fixedRun)
        {
            // Only a change of the setting moves the window, so --windowed holds until the player chooses.
            var fullScreen = store.GetInt(PreferenceKeys.FULLSCREEN);
            if (fullScreen != _fullScreen)
            {
                _fullScreen = fullScreen;
                if ((fullScreen == 1) != window.IsFullScreen) window.ToggleFullScreen();
            }
            var vsync = store.GetInt(PreferenceKeys.VSYNC, 1);
            if (vsync != _vsync)
            {
                _vsync = vsync;
                if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        var quality = store.GetInt(PreferenceKeys.QUALITY, 2);
        if (quality == _quality) return;
        _quality = quality;
        Quality = QualityPreset.For(quality);
        renderer.SetShadowMapSize(Quality.ShadowMapSize);
        renderer.LocalLights = Quality.LocalLights;
    }
}
