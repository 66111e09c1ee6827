using System.Diagnostics;
using Raylib_cs;
using System.Numerics;
using Stonewake.Desktop.Rendering;
using Stonewake.Desktop.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>The windowed game: the headless frame loop with a renderer, audio output and input devices attached.</summary>
internal static class DesktopGame
{
    /// <summary>Longest frame the simulation is stepped by after a stall (seconds).</summary>
    private const float MaxMeasuredFrameTime = 0.1f;

    public static int Run(DesktopOptions options)
    {
        var fixedRun = options.Frames > 0;
        using var window = GameWindow.Open(GameWindow.DefaultWidth, GameWindow.DefaultHeight, fullScreen: false, vsync: !fixedRun);
        if (window is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoWindowMessage);
            return 1;
        }
        if (!fixedRun) Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));

        var host = new HeadlessHost(seed: 1, rethrowHookExceptions: false);
        host.Runtime.Log.Written += entry => Console.Error.WriteLine($"warning: {entry.Message}");
        if (!SceneCatalog.TryLoad(host, options.Scene, out var error))
        {
            Console.Error.WriteLine($"Stonewake: {error}");
            return 2;
        }

        using var renderer = new SceneRenderer();
        using var ui = new UiPainter(new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), message => Console.Error.WriteLine($"warning: {message}")));
        var overlay = new DebugOverlay();
        var frame = 0;
        var loopStart = Stopwatch.GetTimestamp();
        double firstFrameSeconds = 0;
        while (!window.CloseRequested && (!fixedRun || frame < options.Frames))
        {
            window.HandleKeys();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
            var frameTime = options.FrameTime ?? Math.Clamp(Raylib.GetFrameTime(), 0f, MaxMeasuredFrameTime);

            ReportSurface(host.Runtime, window);
            var simStart = Stopwatch.GetTimestamp();
            host.Step(frameTime);
            var simMs = Stopwatch.GetElapsedTime(simStart).TotalMilliseconds;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(host.Runtime, window.Width, window.Height);
            ui.Draw(host.Runtime);
            overlay.Draw(renderer.Stats, simMs, host.Runtime);
            frame++;
            var last = fixedRun && frame == options.Frames;
            if (last && options.Screenshot is not null) Screenshot.Save(options.Screenshot);
            Raylib.EndDrawing();
            if (frame == 1) firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }

        if (fixedRun)
        {
            var seconds = Stopwatch.GetElapsedTime(loopStart).TotalSeconds;
            var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            Console.WriteLine($"Stonewake: {frame} frames at {window.Width}x{window.Height} in {seconds:0.00} s ({frame / seconds:0.0} fps); first frame {firstFrameSeconds:0.00} s after start; peak memory {peakMb:0} MB.");
        }
        return 0;
    }

    /// <summary>Tells the engine the drawing surface's size before the frame lays anything out.</summary>
    private static void ReportSurface(GameRuntime runtime, GameWindow window)
    {
        var size = new Vector2(window.Width, window.Height);
        var screen = UiScreen.For(runtime);
        if (screen.Size != size) screen.Size = size;
        var info = ScreenInfo.Of(runtime);
        if (info.Width != window.Width || info.Height != window.Height) info.ReportSize(window.Width, window.Height);
    }
}
