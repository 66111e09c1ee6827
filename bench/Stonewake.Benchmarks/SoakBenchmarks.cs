using BenchmarkDotNet.Attributes;
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Content.Scenes;
using Stonewake.Content.Templates;
using Stonewake.Content.Tests.Levels;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>
/// The game's garbage in long headless runs: every level played along its route by the bot (the
/// whole route, so its fights, traps, dialog and spawns all happen), and sixty seconds of every
/// other scene left alone. Bytes allocated inside the frames after the first second (the bot's own
/// work between frames is not counted), how many frames allocated at all and the largest, and
/// garbage collections. The first second is played, not waited out before the bot starts: the
/// routes are timed against the level's own clock (ferries, traps), as the level-bot tests play them.
/// </summary>
[MemoryDiagnoser]
public class SoakBenchmarks : IQuickFigure
{
    private const int WarmUpFrames = 60;
    private const int SoakFrames = 3600;

    public static string[] Scenes { get; } =
    [
        MainMenuScene.Name, .. Enumerable.Range(1, GameLevels.Count).Select(SceneNames.Gameplay), .. PracticeHalls.All,
    ];

    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = Scenes[0];

    [GlobalSetup]
    public void Setup()
    {
        Load();
        _host.StepFrames(WarmUpFrames);
    }

    private void Load()
    {
        _host = new HeadlessHost();
        GameScenes.Register(_host.Runtime);
        _host.LoadScene(Scene);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    public void Run(TextWriter output)
    {
        foreach (var scene in Scenes)
        {
            Scene = scene;
            Load();
            var collections = GC.CollectionCount(0);
            var tally = new FrameTally(WarmUpFrames, _host.Runtime);
            _host.Stepped += tally.Add;
            var played = PlayRoute(scene, out var missed);
            if (!played) _host.StepFrames(WarmUpFrames + SoakFrames);
            _host.Stepped -= tally.Add;
            var run = played ? $"played along its route ({tally.Frames / 60} s{missed})" : $"left alone ({SoakFrames / 60} s)";
            output.WriteLine(
                $"soak {scene} {run}: {tally.Total} bytes in {tally.Frames} frames after warm-up (goal 0), {tally.Allocating} frames allocating, " +
                $"largest {tally.Largest} bytes at frame {tally.LargestFrame}; {GC.CollectionCount(0) - collections} gen-0 collections (goal 0)");
            _host.Shutdown();
        }
    }

    // A level's route, walked by the bot the campaign test uses; false for scenes without one.
    private bool PlayRoute(string scene, out string missed)
    {
        missed = "";
        if (!scene.StartsWith(SceneNames.GameplayPrefix, StringComparison.Ordinal)) return false;
        var bot = new LevelBot(_host);
        bot.Wake();
        var stuck = bot.Follow(LevelFileRoute.Of(scene));
        bot.Release();
        if (stuck is { } point) missed = $", stuck before {point.Name ?? point.Position.ToString("F1", null)}";
        return true;
    }

    // Counts the frames of the scene it starts in after the first few (warm-up); the frame that loads the next one (a portal) is a load, not play.
    private sealed class FrameTally(int warmUpFrames, GameRuntime runtime)
    {
        private int _seen;
        private readonly Scene _scene = runtime.ActiveScene;

        public long Total { get; private set; }
        public long Largest { get; private set; }
        public int Frames { get; private set; }
        public int Allocating { get; private set; }
        public int LargestFrame { get; private set; }

        public void Add(long bytes)
        {
            if (runtime.ActiveScene != _scene || ++_seen <= warmUpFrames) return;
            Frames++;
            if (bytes == 0) return;
            Total += bytes;
            Allocating++;
            if (bytes <= Largest) return;
            Largest = bytes;
            LargestFrame = warmUpFrames + Frames;
        }
    }
}
