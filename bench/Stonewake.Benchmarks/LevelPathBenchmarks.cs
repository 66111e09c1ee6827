/*
 * Measures how long path searches take on the navigation meshes of the game's own levels. Setup
 * loads a level, takes the mesh it baked and draws a fixed list of cell pairs; RandomPair then
 * works through that list, one query a call. Run does this for each level in turn, warms the
 * search up, times every pair once and sorts the times by whether the path came out complete. The
 * mesh, the pairs, the query counter and the reused path object are shared state that Setup and
 * RandomPair depend on.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Levels;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Navigation;

namespace Stonewake.Benchmarks;

/// <summary>
/// Path queries between random walkable cells of each real level as baked for play: the median and
/// 99th percentile over all pairs, and apart for the pairs the level connects and those it does not.
/// </summary>
[MemoryDiagnoser]
public class LevelPathBenchmarks : IQuickFigure
{
    private const int Pairs = 2_000;
    private const double MedianGoalMicroseconds = 50;
    private const double P99GoalMicroseconds = 500;

    public static string[] Levels { get; } =
    [
        .. Enumerable.Range(1, GameLevels.Count).Select(SceneNames.Gameplay),
        Content.Scenes.PracticeHalls.CombatShowcase,
    ];

    private readonly NavPath _path = new();
    private NavMesh _mesh = null!;
    private int[] _from = [];
    private int[] _to = [];
    private int _query;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = Levels[0];

    [GlobalSetup]
    public void Setup()
    {
        _mesh = BakeLevel(Level);
        // The fixed seed draws the same pairs on each run as long as the mesh keeps its cell
        // count, so figures can be compared.
        var random = new Random(11);
        _from = new int[Pairs];
        _to = new int[Pairs];
        for (var i = 0; i < Pairs; i++)
        {
            _from[i] = random.Next(_mesh.CellCount);
            _to[i] = random.Next(_mesh.CellCount);
        }
    }

    /// <summary>Builds a level headless and returns its baked navigation mesh.</summary>
    public static NavMesh BakeLevel(string level)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        host.LoadScene(level);
        return NavigationWorld.Of(host.Runtime).Mesh ?? throw new InvalidOperationException($"{level} has no navigation mesh.");
    }

    [Benchmark]
    public bool RandomPair()
    {
        // The counter wraps through the list: query 1999 takes the last pair and query 2000 starts
        // again at pair 0.
        var i = _query++ % Pairs;
        return _mesh.CalculatePath(_mesh.CellCenter(_from[i]), _mesh.CellCenter(_to[i]), _path);
    }

    public void Run(TextWriter output)
    {
        foreach (var level in Levels)
        {
            Level = level;
            Setup();
            // Long enough for the runtime to finish compiling the search at its best tier.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 1.0) RandomPair();
            // The warm-up stops at an arbitrary pair; starting again from 0 makes the loop below
            // take pairs 0 to 1999 in order, once each.
            _query = 0;
            // Both lists have room for all pairs from the start, so adding a time never grows a
            // list while allocated bytes are being counted.
            var connected = new List<double>(Pairs);
            var unconnected = new List<double>(Pairs);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Pairs; i++)
            {
                var start = Stopwatch.GetTimestamp();
                RandomPair();
                var us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                (_path.Status == NavPathStatus.Complete ? connected : unconnected).Add(us);
            }
            var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / Pairs;
            var all = connected.Concat(unconnected).ToList();
            output.WriteLine(
                $"paths {level}: median {Percentile(all, 0.5):0.0} us (goal <= {MedianGoalMicroseconds} us), p99 {Percentile(all, 0.99):0} us (goal <= {P99GoalMicroseconds} us); " +
                $"connected {connected.Count} median {Percentile(connected, 0.5):0.0} us p99 {Percentile(connected, 0.99):0} us; " +
                $"unconnected {unconnected.Count} median {Percentile(unconnected, 0.5):0.0} us p99 {Percentile(unconnected, 0.99):0} us; " +
                $"{bytes:0} bytes per query ({_mesh.CellCount} cells)");
        }
    }

    /// <summary>
    /// Sorts the caller's list in place and picks by rank without interpolating: of 2000 values,
    /// 0.5 gives index 1000 and 0.99 index 1980. The cap keeps a fraction of 1 inside the list, and
    /// an empty group, as when a level connects every pair, gives 0.
    /// </summary>
    private static double Percentile(List<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)(fraction * values.Count))];
    }
}
