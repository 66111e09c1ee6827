using Raylib_cs;

namespace Stonewake.Desktop;

/// <summary>The program's one window: resizable, vsync, full screen on F11 or Alt+Enter.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int _windowedWidth;
    private int _windowedHeight;

    private GameWindow(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
    }

    /// <summary>
    /// Opens the window, or returns null when the display gives no OpenGL context. With
    /// <paramref name="fitToMonitor"/> it is shrunk to the monitor's work area and centred.
    /// </summary>
    public static GameWindow? Open(int width, int height, bool fullScreen, bool vsync, bool fitToMonitor = true)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Stonewake");
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A size remembered from a bigger screen, or the default on a small one, must not hang off the edge.
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetMonitorPosition(monitor);
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitToMonitor && monitorWidth > 0 && monitorHeight > 0)
        {
            var place = WindowFit.Fit((width, height), (int)corner.X, (int)corner.Y, monitorWidth, monitorHeight);
            (width, height) = (place.Width, place.Height);
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        var window = new GameWindow(width, height);
        if (fullScreen) window.ToggleFullScreen();
        return window;
    }

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    /// <summary>The size to remember: the windowed size even while full screen.</summary>
    public (int Width, int Height) WindowedSize => IsFullScreen ? (_windowedWidth, _windowedHeight) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys; true when the full-screen state changed.</summary>
    public bool HandleKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullScreen();
            return true;
        }
        return false;
    }

    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    /// <summary>Sets the window's size in pixels (a replay follows the recorded window).</summary>
    public void Resize(int width, int height)
    {
        if (IsFullScreen || (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height)) return;
        Raylib.SetWindowSize(width, height);
    }

    public void Dispose() => Raylib.CloseWindow();
}
