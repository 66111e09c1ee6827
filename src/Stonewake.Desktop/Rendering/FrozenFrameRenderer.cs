using Raylib_cs;
using GameRuntime = Stonewake.Engine.Core.GameRuntime;
using WarningLog = Stonewake.Engine.Core.WarningLog;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// A window that draws a paused scene again and again, one whole frame a call (clear, the 3D
/// picture, present, which waits for the rasteriser): through the game's pass, through the plain
/// yardstick, or nothing, so the three can be timed against each other in one run.
/// </summary>
public sealed class FrozenFrameRenderer : IDisposable
{
    private readonly GameWindow _window;
    private readonly SceneRenderer _game;
    private readonly PlainRenderer _plain;

    private FrozenFrameRenderer(GameWindow window, WarningLog log)
    {
        _window = window;
        _game = new SceneRenderer(log);
        _plain = new PlainRenderer(log);
    }

    /// <summary>Opens the window without vertical sync; null when there is no display with OpenGL 3.3.</summary>
    public static FrozenFrameRenderer? Open(int width, int height, WarningLog log)
    {
        var window = GameWindow.Open(width, height, fullScreen: false, vsync: false, fitToMonitor: false);
        return window is null ? null : new FrozenFrameRenderer(window, log);
    }

    public int Width => _window.Width;

    public int Height => _window.Height;

    /// <summary>Draws of the game's pass in its last frame.</summary>
    public int GameDrawCalls => _game.Stats.DrawCalls;

    /// <summary>Draws of the yardstick in its last frame: one per mesh renderer.</summary>
    public int PlainDrawCalls => _plain.DrawCalls;

    /// <summary>One frame through the game's pass, drawn at <paramref name="scale"/> of the window and stretched to fit.</summary>
    public void DrawGame(GameRuntime runtime, float scale = 1f)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _game.Draw(runtime, Width, Height, scale);
        Raylib.EndDrawing();
    }

    /// <summary>One frame through the plain yardstick.</summary>
    public void DrawPlain(GameRuntime runtime)
    {
        Raylib.BeginDrawing();
        _plain.Draw(runtime, Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>One frame that only clears and presents: what every frame costs before any drawing.</summary>
    public static void DrawEmpty()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>Draws one frame of the game's pass (or the yardstick) and writes it to a PNG; null when written, else why not.</summary>
    public string? Screenshot(GameRuntime runtime, string path, bool plain = false)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (plain) _plain.Draw(runtime, Width, Height);
        else _game.Draw(runtime, Width, Height);
        var failure = Desktop.Screenshot.Save(path);
        Raylib.EndDrawing();
        return failure;
    }

    public void Dispose()
    {
        _plain.Dispose();
        _game.Dispose();
        _window.Dispose();
    }
}
