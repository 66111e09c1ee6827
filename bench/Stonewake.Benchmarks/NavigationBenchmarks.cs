/*
 * Measures navigation on a level made in code, so the figures do not shift when the game's levels
 * change. Setup bakes that level once, and the path queries and the walking agents both use this
 * mesh; the Bake benchmark makes further meshes from the same input and drops them. Run reports
 * the mean bake time, then the median path query, then the cost of a frame with all agents.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Engine.App;
using Stonewake.Engine.Navigation;

namespace Stonewake.Benchmarks;

/// <summary>
/// Navigation on a 100 m by 100 m level (a floor, 36 box obstacles and a ramp up onto a platform):
/// bake time, path queries across the level and 100 agents walking.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks : IQuickFigure
{
    public const int Agents = 100;
    private readonly NavBuildSettings _settings = new();
    private NavBuildInput _input = null!;
    private NavMesh _mesh = null!;
    private readonly NavPath _path = new();
    private Vector3[] _from = [];
    private Vector3[] _to = [];
    private int _query;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _input = BuildLevel();
        _mesh = NavMesh.Bake(_input, _settings);
        var random = new Random(7);
        // The length must stay a power of two, because PathAcross wraps its counter with a bit
        // mask.
        _from = new Vector3[256];
        _to = new Vector3[256];
        for (var i = 0; i < _from.Length; i++)
        {
            // Opposite corners of the level, so every path crosses it.
            _from[i] = new Vector3(-48f + random.NextSingle() * 10f, 0, -48f + random.NextSingle() * 96f);
            _to[i] = new Vector3(38f + random.NextSingle() * 10f, 0, -48f + random.NextSingle() * 96f);
        }
        _host = new HeadlessHost();
        _host.LoadScene("Bench", scene =>
        {
            NavigationWorld.Of(scene.Runtime).SetMesh(scene, _mesh);
            for (var i = 0; i < Agents; i++)
            {
                var body = scene.CreateObject("Agent");
                // Ten agents to a row, 2 m apart, with 4 m between rows: agent 37 is in column 7
                // of row 3, at x -31, z -8.
                body.Transform.Position = new Vector3(-45f + i % 10 * 2f, 0, -20f + i / 10 * 4f);
                body.AddComponent<NavAgent>();
            }
        });
        _host.Step(1f / 60f);
        var world = NavigationWorld.Of(_host.Runtime);
        // Goals lie along the far side 0.8 m apart, from z -40 to 39.2, so the agents have to
        // cross the field of obstacles without all making for one point.
        for (var i = 0; i < world.Agents.Count; i++) world.Agents[i].SetDestination(new Vector3(45f, 0, -40f + i * 0.8f));
        _host.StepFrames(3);
    }

    private static NavBuildInput BuildLevel()
    {
        var input = new NavBuildInput();
        input.AddQuad(new Vector3(-50, 0, -50), new Vector3(-50, 0, 50), new Vector3(50, 0, 50), new Vector3(50, 0, -50));
        // Centres run from -30 to 30 in steps of 12, and the sizes and turns vary with the
        // indices. The box at x 4, z 3 stands at (18, 1.5, 6), measures 4 by 3 by 3 and is turned
        // 1.8 radians.
        for (var x = 0; x < 6; x++)
            for (var z = 0; z < 6; z++)
                input.AddBox(new Vector3(-30 + x * 12, 1.5f, -30 + z * 12), new Vector3(3 + x % 3, 3, 2 + z % 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * 0.3f + z * 0.2f));
        input.AddBox(new Vector3(0, 1, 44), new Vector3(20, 2, 10));
        // The ramp climbs 2 m over 8 m, about 14 degrees, and ends at z 39, where the platform's
        // top edge begins at the same height.
        input.AddQuad(new Vector3(-3, 0, 31), new Vector3(3, 0, 31), new Vector3(3, 2, 39), new Vector3(-3, 2, 39));
        return input;
    }

    [Benchmark]
    public NavMesh Bake() => NavMesh.Bake(_input, _settings);

    [Benchmark]
    public bool PathAcross()
    {
        // With 256 pairs the mask is 255, so query 256 comes back to pair 0.
        var i = _query++ & (_from.Length - 1);
        return _mesh.CalculatePath(_from[i], _to[i], _path);
    }

    [Benchmark]
    public void AgentsFrame() => _host.Step(1f / 60f);

    public void Run(TextWriter output)
    {
        Setup();
        // One bake goes untimed, so first-call costs stay out of the mean.
        Bake();
        var start = Stopwatch.GetTimestamp();
        const int bakes = 3;
        for (var i = 0; i < bakes; i++) Bake();
        var bakeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / bakes;
        output.WriteLine($"navigation: bake of a 100 m x 100 m level {bakeMs:0.0} ms ({_mesh.CellCount} cells of {_settings.CellSize} m, {_input.TriangleCount} triangles)");

        // These untimed queries use pairs 0 to 31. The timed loop carries on at 32 and wraps, so
        // it still takes each of the 256 pairs once.
        for (var i = 0; i < 32; i++) PathAcross();
        var times = new double[_from.Length];
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            PathAcross();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        var queryBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / times.Length;
        Array.Sort(times);
        output.WriteLine($"navigation: path across the level median {times[times.Length / 2]:0} us ({queryBytes:0} bytes allocated per query)");

        var (ns, bytes) = QuickRunner.Measure(AgentsFrame, warmup: 30, iterations: 200);
        output.WriteLine($"navigation: {Agents} agents stepping {ns / 1000:0.0} us per frame ({bytes:0} bytes allocated per frame)");
    }
}
