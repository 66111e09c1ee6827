using System.Numerics;
using Raylib_cs;
using Stonewake.Desktop.Rendering;
using Stonewake.Desktop.Ui;
using Stonewake.Engine.Ui;
using GameRuntime = Stonewake.Engine.Core.GameRuntime;
using WarningLog = Stonewake.Engine.Core.WarningLog;

namespace Stonewake.Desktop;

/// <summary>
/// A window that draws a running game's frames as the program does, the 3D picture and the
/// interface over it, for a figure that steps the game itself (a scripted player, say).
/// </summary>
public sealed class PlayedFrameWindow : IDisposable
{
    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _ui;

    private PlayedFrameWindow(GameWindow window, WarningLog log)
    {
        _window = window;
        _renderer = new SceneRenderer(log);
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        _ui = new UiPainter(new FontSet(FontSet.Rasterise(fonts), fonts, message => log.Warning(message)));
    }

    /// <summary>Opens the window without vertical sync; null when there is no display with OpenGL 3.3.</summary>
    public static PlayedFrameWindow? Open(int width, int height, WarningLog log)
    {
        var window = GameWindow.Open(width, height, fullScreen: false, vsync: false, fitToMonitor: false);
        return window is null ? null : new PlayedFrameWindow(window, log);
    }

    /// <summary>Draws and presents the game's current frame.</summary>
    public void Draw(GameRuntime runtime)
    {
        // The interface is laid out for this window, as the program tells it each frame.
        var size = new Vector2(_window.Width, _window.Height);
        var screen = UiScreen.For(runtime);
        if (screen.Size != size) screen.Size = size;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _renderer.Draw(runtime, _window.Width, _window.Height);
        _ui.Draw(runtime);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
