using Stonewake.Content.Scenes;
using Stonewake.Content.Tests.Levels;
using Stonewake.Desktop;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>
/// The desktop program's frame over a long run: the first level and the third (the longest, with
/// the most fights) played along their routes by the level bot, each frame drawn in a window through the game's renderer and interface as the program draws
/// it. Bytes the game thread allocated in the simulation and in the drawing, after the first
/// second, per frame (the bot's own work between frames is not counted). A small window: the bytes
/// do not depend on its size. Needs a display: without one the figure runs itself again under a
/// virtual one.
/// </summary>
public class DesktopRouteBenchmarks : IQuickFigure
{
    /// <summary>The argument that makes this program print this figure here and exit (under a virtual display).</summary>
    public const string FigureArgument = "--desktop-route-figure";

    private const int Width = 320;
    private const int Height = 180;
    private const int WarmUpFrames = 60;

    /// <summary>Drawing every frame of a route takes minutes a level on a software renderer, so two stand for all.</summary>
    private static readonly int[] Levels = [1, 3];

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            VirtualDisplay.RunThisProgram(output, FigureArgument, Width, Height, "desktop route");
            return;
        }
        RunHere(output);
    }

    /// <summary>Prints the figure of each level, drawing in a window on the current display.</summary>
    public static int RunHere(TextWriter output)
    {
        using var window = PlayedFrameWindow.Open(Width, Height, new WarningLog())
            ?? throw new InvalidOperationException("The desktop route figure needs a display with OpenGL 3.3 (run under xvfb-run).");
        foreach (var level in Levels)
        {
            var scene = SceneNames.Gameplay(level);
            using var bot = new LevelBot(scene);
            var tally = new Tally(bot.Host.Runtime, window);
            bot.Host.Stepped += tally.Frame;
            bot.Wake();
            var stuck = bot.Follow(LevelFileRoute.Of(scene));
            bot.Host.Stepped -= tally.Frame;
            var missed = stuck is { } point ? $", stuck before {point.Name ?? point.Position.ToString("F1", null)}" : "";
            output.WriteLine(
                $"desktop route {scene} ({tally.Frames} frames after the first second{missed}): {tally.PerFrame(tally.Simulation):0.0} bytes a frame " +
                $"in the simulation, {tally.PerFrame(tally.Drawing):0.0} in the drawing (goal 0); largest frame {tally.Largest} bytes at frame {tally.LargestFrame}");
        }
        return 0;
    }

    // Draws every frame of the scene it starts in and counts both sides; the frame that loads the next scene is a load, not play.
    private sealed class Tally(GameRuntime runtime, PlayedFrameWindow window)
    {
        private readonly Scene _scene = runtime.ActiveScene;
        private int _seen;

        public long Simulation { get; private set; }
        public long Drawing { get; private set; }
        public int Frames { get; private set; }
        public long Largest { get; private set; }
        public int LargestFrame { get; private set; }

        public double PerFrame(long bytes) => Frames == 0 ? 0 : bytes / (double)Frames;

        public void Frame(long simulationBytes)
        {
            if (runtime.ActiveScene != _scene) return;
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.Draw(runtime);
            var drawing = GC.GetAllocatedBytesForCurrentThread() - before;
            if (++_seen <= WarmUpFrames) return;
            Frames++;
            Simulation += simulationBytes;
            Drawing += drawing;
            if (simulationBytes + drawing <= Largest) return;
            Largest = simulationBytes + drawing;
            LargestFrame = _seen;
        }
    }
}
