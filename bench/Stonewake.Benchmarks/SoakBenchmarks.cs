using BenchmarkDotNet.Attributes;
using Stonewake.Content.Levels;
using Stonewake.Content.Menus;
using Stonewake.Content.Scenes;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.App;

namespace Stonewake.Benchmarks;

/// <summary>
/// Sixty seconds of every scene, headless, the hero left alone: bytes allocated after the first
/// second, how many frames allocated at all and the largest, and garbage collections.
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
        _host = new HeadlessHost();
        GameScenes.Register(_host.Runtime);
        _host.LoadScene(Scene);
        _host.StepFrames(WarmUpFrames);

    }

    [Benchmark]
    public void Frame() => _host.Step();

    public void Run(TextWriter output)
    {
        foreach (var scene in Scenes)
        {
            Scene = scene;
            Setup();
            var collections = GC.CollectionCount(0);

            long total = 0, largest = 0;
            int allocatingFrames = 0, largestFrame = 0;
            for (var frame = 0; frame < SoakFrames; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes == 0) continue;
                total += bytes;
                allocatingFrames++;
                if (bytes <= largest) continue;
                largest = bytes;
                largestFrame = WarmUpFrames + frame;
            }
            output.WriteLine(
                $"soak {scene}: {total} bytes in {SoakFrames} frames after warm-up (goal 0), {allocatingFrames} frames allocating, " +
                $"largest {largest} bytes at frame {largestFrame}; {GC.CollectionCount(0) - collections} gen-0 collections (goal 0)");
        }
    }
}
