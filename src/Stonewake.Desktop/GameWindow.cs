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

    /// <summary>Opens the window, or returns null when the display gives no OpenGL context.</summary>
    public static GameWindow? Open(int width, int height, bool fullScreen, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Stonewake");
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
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

    public void Dispose() => Raylib.CloseWindow();
}
