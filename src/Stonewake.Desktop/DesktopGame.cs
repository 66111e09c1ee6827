using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Scenes;
using Stonewake.Content.Sounds;
using Stonewake.Desktop.AudioOutput;
using Stonewake.Desktop.InputDevices;
using Stonewake.Desktop.Rendering;
using Stonewake.Desktop.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Content.Ui;
using Stonewake.Engine.Ui;

namespace Stonewake.Desktop;

/// <summary>The windowed game: the headless frame loop with a renderer, audio output and input devices attached.</summary>
internal static class DesktopGame
{
    /// <summary>Longest frame the simulation is stepped by after a stall (seconds).</summary>
    private const float MaxMeasuredFrameTime = 0.1f;

    /// <summary>Plays until the window closes, the game quits, the frames or the <paramref name="replay"/> run out, or a stop signal comes.</summary>
    public static int Run(DesktopOptions options, ReplaySession? replay, RecordingSession? recording)
    {
        // The code an earlier run compiled is compiled again on another core from the start. Sounds
        // and music are made on other cores while the window opens, or read back from the cache an
        // earlier run left; a scene asking for one still being made waits for that one.
        var cache = CacheFolder.Resolve();
        StartupProfile.Start(Path.Combine(cache, "code"), "stonewake");
        SoundLibrary.Shared.UseCache(SoundCache.ForThisBuild(Path.Combine(cache, "sounds")));
        _ = SoundLibrary.Shared.PrepareInBackground();
        using var signals = new StopSignals();
        var fixedRun = options.Frames > 0;
        var exitCode = ExitCodes.Ended;
        var seed = replay?.Start.Seed ?? 1;
        var host = new HeadlessHost(seed, rethrowHookExceptions: false);
        var runtime = host.Runtime;
        // A level's navigation baked by an earlier run is read back instead of baked again.
        NavigationWorld.Of(runtime).BakeCache = NavMeshCache.ForThisBuild(Path.Combine(cache, "navigation"));
        runtime.Log.Written += entry => Console.Error.WriteLine($"warning: {entry.Message}");
        void Log(string message) => Console.Error.WriteLine($"warning: {message}");

        LevelFolder.Of(runtime).Directory = LevelFolderChoice.Resolve(options.LevelsDir);
        // A replay brings its own preferences and screen, and never touches the player's file.
        replay?.Attach(host);
        var preferences = replay is null ? runtime.Services.Set(new PreferenceStore(PreferenceFolder.Resolve(options.PrefsDir), runtime.Log)) : PreferenceStore.Of(runtime);
        // A failed save is told on screen too, not only on the console.
        var saveNotice = new SaveNotice();
        preferences.SaveFailed += reason => saveNotice.Failed(reason, Raylib.GetTime());
        var (width, height, fullScreen) = replay is null ? WindowPreferences.Read(preferences) : (replay.Start.ScreenWidth, replay.Start.ScreenHeight, false);

        // Input, services and the start scene are made on another core while the window, the sound
        // device and the GPU resources come up: none of them needs the window (a scene built wakes
        // nothing until it is switched to), and this thread touches no game state until it has them.
        // Each gets a thread of its own: on the shared pool they would queue behind the sounds' synthesis.
        var preparing = Task.Factory.StartNew(() => Prepare(host, options, replay, recording, preferences, width, height), TaskCreationOptions.LongRunning);
        // The text's glyphs are rasterised on another core too; only their upload needs the window.
        var fontFolder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var rasterising = Task.Factory.StartNew(() => FontSet.Rasterise(fontFolder), TaskCreationOptions.LongRunning);

        // A scripted run draws at exactly the size asked for, so its pictures and figures compare.
        using var window = GameWindow.Open(width, height, fullScreen && !options.Windowed && !fixedRun, vsync: !fixedRun, fitToMonitor: !fixedRun && replay is null);
        if (window is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoWindowMessage);
            return ExitCodes.NoDisplay;
        }
        using var audio = options.Mute ? null : DeviceAudio.Open(Log);
        using var renderer = new SceneRenderer(runtime.Log);
        using var ui = new UiPainter(new FontSet(rasterising.GetAwaiter().GetResult(), fontFolder, Log));

        var (haptics, app, input, look, startScene, error, startPreferences) = preparing.GetAwaiter().GetResult();
        if (startScene is null)
        {
            Console.Error.WriteLine($"Stonewake: {error}");
            return replay is null ? ExitCodes.BadCommandLine : ExitCodes.ReplayRefused;
        }
        audio?.Attach(runtime);
        if (replay is null) ReportSurface(runtime, window.Width, window.Height);
        // The window is the player's: a resolution the game asks for is answered with the window's
        // real size, which game code reads back at once (letterboxing then fits the real shape).
        // A replay answers with the recorded size, as the recorded window did.
        ScreenInfo.Of(runtime).ResolutionRequested += screen =>
        {
            if (replay is not null) screen.ReportSize(replay.ScreenSize.Width, replay.ScreenSize.Height);
            else if (window.Width > 0 && window.Height > 0) screen.ReportSize(window.Width, window.Height);
        };
        // A level loaded behind the loading screen starts once its shaders are compiled. Recorded
        // runs compile them all in the frame the level is built, so it starts on the same frame.
        var timedLoads = SceneManager.Of(runtime).BuildClock is not null;
        SceneManager.Of(runtime).ReadyToSwitch = scene => renderer.Prepare(scene, untilDone: !timedLoads);
        // A scene's build, activation, first draw and first step are no game time: the two frames after
        // a switch step the new scene by one frame's budget each, not by the stall (up to six physics
        // steps at once).
        const int startingFrames = 2;
        var startingLeft = 0;
        runtime.SceneChanged += _ => startingLeft = startingFrames;
        // Outside a frame the switch happens at once, so the first frame already runs the scene.
        runtime.SwitchScene(startScene);
        recording?.Begin(host, seed, startPreferences!);

        var overlay = new DebugOverlay();
        var display = new DisplaySettings(preferences, window, renderer, fixedRun);
        var scaler = new RenderScaler(1.0 / 60.0);
        var frame = 0;
        var targetFps = int.MinValue;
        var loopStart = Stopwatch.GetTimestamp();
        double firstFrameSeconds = 0;
        long allocatedAtWarmUp = 0;
        double totalSimMs = 0;
        const int warmUpFrames = 60;
        while (!window.CloseRequested && !app.QuitRequested && !signals.StopRequested && (!fixedRun || frame < options.Frames))
        {
            if (window.HandleKeys() && !fixedRun) WindowPreferences.Write(preferences, window.WindowedSize, window.IsFullScreen);
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
            if (Raylib.IsKeyPressed(KeyboardKey.F4)) renderer.ShowNavigation = !renderer.ShowNavigation;
            if (Raylib.IsKeyPressed(KeyboardKey.F5)) ReloadLevel(runtime);
            if (overlay.Visible && Raylib.IsKeyPressed(KeyboardKey.F6)) overlay.ToggleInterpolation(runtime);
            if (!fixedRun && app.TargetFrameRate != targetFps)
            {
                // Without a rate from the game, the display's refresh caps the loop even where vsync is ignored.
                targetFps = app.TargetFrameRate;
                var rate = targetFps > 0 ? targetFps : Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
                Raylib.SetTargetFPS(rate);
                scaler.Budget = 1.0 / rate;
            }
            if (!fixedRun && frame > 0) scaler.Observe(Raylib.GetFrameTime());
            var frameTime = options.FrameTime ?? Math.Clamp(Raylib.GetFrameTime(), 0f, startingLeft > 0 ? (float)scaler.Budget : MaxMeasuredFrameTime);
            if (startingLeft > 0) startingLeft--;
            if (replay is not null && !replay.TryNextFrame(out frameTime)) break;

            display.Apply();
            // Large text grows the whole interface from this frame's layout on, pointer hits included.
            UiScreen.For(runtime).TextScale = TextSize.ScaleOf(preferences);
            if (replay is null) ReportSurface(runtime, window.Width, window.Height);
            var focused = fixedRun || Raylib.IsWindowFocused();
            look.Poll(focused);
            input.PointerCaptured = look.Captured;
            input.Poll(focused);
            var simStart = Stopwatch.GetTimestamp();
            host.Step(frameTime);
            var simMs = Stopwatch.GetElapsedTime(simStart).TotalMilliseconds;
            recording?.AfterFrame();
            if (replay is not null)
            {
                replay.AfterFrame();
                // The picture follows the recorded window; the game already sees the recorded size.
                window.Resize(replay.ScreenSize.Width, replay.ScreenSize.Height);
            }
            totalSimMs += simMs;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var quality = display.Quality.ResolutionScale;
            renderer.Draw(runtime, window.Width, window.Height, fixedRun ? quality : MathF.Min(quality, scaler.Scale));
            ui.Draw(runtime);
            if (saveNotice.IsShown(Raylib.GetTime())) ui.DrawBanner(saveNotice.Text, window.Width, window.Height, UiScreen.For(runtime).TextScale);
            overlay.Draw(renderer.Stats, simMs, runtime, ui.Fonts);
            frame++;
            if (fixedRun && frame == options.Frames && options.Screenshot is not null && Screenshot.Save(options.Screenshot) is { } failure)
            {
                Console.Error.WriteLine(failure);
                exitCode = ExitCodes.OutputNotWritten;
            }
            Raylib.EndDrawing();
            if (frame == 1) firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            // Once the main menu shows, the level format is read on another core while the player looks
            // at it, so the first level's read does not make the format's metadata. Not before: it would
            // compete with the start. A start in a level has read its file already.
            if (frame == 1 && options.Scene is null && replay is null) _ = LevelFiles.PrepareReading(LevelFolder.Of(runtime).Directory);
            if (frame == warmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
        // Read before shutting down, whose file writes are not the frames' garbage.
        var allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        if (!fixedRun && options.Screenshot is not null) Log("--screenshot is written only with --frames.");

        haptics.Release();
        if (!fixedRun) WindowPreferences.Write(preferences, window.WindowedSize, window.IsFullScreen);
        if (fixedRun)
        {
            var seconds = Stopwatch.GetElapsedTime(loopStart).TotalSeconds;
            var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            var steadyFrames = frame - warmUpFrames;
            var allocation = steadyFrames > 0 ? $"; {(allocatedAtEnd - allocatedAtWarmUp) / (double)steadyFrames:0} bytes allocated per frame after warm-up" : string.Empty;
            Console.WriteLine($"Stonewake: {frame} frames of '{runtime.ActiveScene.Name}' at {window.Width}x{window.Height} in {seconds:0.00} s ({frame / seconds:0.0} fps, simulation {totalSimMs / frame:0.0} ms a frame, {renderer.Stats.Objects} objects, {renderer.Stats.DrawCalls} draws); first frame {firstFrameSeconds:0.00} s after start; peak memory {peakMb:0} MB{allocation}.");
        }
        recording?.End();
        if (replay?.End() is ExitCodes.ReplayDiffers && exitCode == ExitCodes.Ended) exitCode = ExitCodes.ReplayDiffers;
        // Unloads the scene, as leaving it would, and saves the preferences.
        host.Shutdown();
        return exitCode;
    }

    /// <summary>Everything of the game that the first frame needs but the window.</summary>
    private static Prepared Prepare(HeadlessHost host, DesktopOptions options, ReplaySession? replay, RecordingSession? recording, PreferenceStore preferences, int width, int height)
    {
        var runtime = host.Runtime;
        var haptics = new GamepadRumble();
        runtime.Services.Set<IHapticsOutput>(haptics);
        var app = AppServices.Of(runtime);
        app.UrlLauncher = new SystemBrowserLauncher();
        // Loading by the wall clock would make recorded runs load on different frames.
        if (replay is null && recording is null) SceneManager.Of(runtime).BuildClock = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        UiPointerRouter.For(runtime);
        var input = new DesktopInput(runtime);
        var look = new CameraLook(runtime, input);
        // The size asked for stands in for the window's until it is open.
        if (replay is null) ReportSurface(runtime, width, height);
        GameScenes.Register(runtime);
        SceneCatalog.RegisterGameScenes(runtime);
        var startPreferences = recording is null ? null : preferences.Entries.ToList();
        var scene = SceneCatalog.Build(runtime, replay?.Start.Scene ?? options.Scene, out var error);
        return new Prepared(haptics, app, input, look, scene, error, startPreferences);
    }

    private sealed record Prepared(GamepadRumble Haptics, AppServices App, DesktopInput Input, CameraLook Look, Scene? StartScene, string? Error, List<KeyValuePair<string, object>>? StartPreferences);

    /// <summary>Tells the engine the drawing surface's size before the frame lays anything out.</summary>
    private static void ReportSurface(GameRuntime runtime, int width, int height)
    {
        // A minimised window has no surface; the engine keeps the last real size.
        if (width <= 0 || height <= 0) return;
        var size = new Vector2(width, height);
        var screen = UiScreen.For(runtime);
        if (screen.Size != size) screen.Size = size;
        var info = ScreenInfo.Of(runtime);
        if (info.Width != width || info.Height != height) info.ReportSize(width, height);
    }

    // F5: the running level from its file again; what keeps it from reloading goes to the console too.
    private static void ReloadLevel(GameRuntime runtime)
    {
        var problems = LevelReload.Reload(runtime);
        if (problems is null) return;
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        Console.Error.WriteLine(problems.Count == 0 ? $"Reloaded {runtime.ActiveScene.Name} from its file." : "The level file has problems; the level plays on unchanged.");
    }
}
