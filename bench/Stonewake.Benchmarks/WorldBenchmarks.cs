/*
 * Times one step of two headless worlds: the trial hall, and a bare scene of 2,000 objects with
 * one mover component each. Setup builds both hosts and must run before either frame method,
 * because the fields hold null until then. BenchmarkDotNet calls it through GlobalSetup, while Run
 * calls it itself and then measures the same two frame methods with QuickRunner.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Scenes;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>
/// A frame of the mechanism hall (traps swinging and spinning, shards turning, the hero idle), and
/// a frame of 2,000 ambient movers alone: the per-frame cost and garbage of the level mechanisms.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks : IQuickFigure
{
    public const int Movers = 2_000;
    private HeadlessHost _hall = null!;
    private HeadlessHost _movers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _hall = new HeadlessHost();
        GameScenes.Register(_hall.Runtime);
        _hall.LoadScene(PracticeHalls.WorldTrials);
        // Runs the hall for three seconds first, so that loading and the first frames stay out of
        // the measured steps.
        _hall.RunSeconds(3f);
        _movers = new HeadlessHost();
        _movers.LoadScene("Movers", static scene =>
        {
            for (var i = 0; i < Movers; i++)
            {
                var obj = scene.CreateObject("Mover");
                // The remainder deals the four kinds out evenly, 500 of each; object 5 gives 5 % 4
                // = 1 and gets a RotateBetweenAngles.
                switch (i % 4)
                {
                    case 0: obj.AddComponent<RotateTrap>().speedOfTrapRotation = 90f; break;
                    case 1: obj.AddComponent<RotateBetweenAngles>(); break;
                    case 2: obj.AddComponent<Spinner>().EulersPerSecond = new Vector3(10, 20, 30); break;
                    default: obj.AddComponent<RotateObjectViaAxis>().speedOfTrapRotation = 45f; break;
                }
            }
        });
        _movers.StepFrames(3);
    }

    [Benchmark]
    public void HallFrame() => _hall.Step(1f / 60f);

    [Benchmark]
    public void MoversFrame() => _movers.Step(1f / 60f);

    public void Run(TextWriter output)
    {
        Setup();
        var (hallNs, hallBytes) = QuickRunner.Measure(HallFrame, warmup: 60, iterations: 300);
        output.WriteLine($"mechanism hall: {hallNs / 1000:0} us per frame, {hallBytes:0} bytes allocated per frame");
        var (moverNs, moverBytes) = QuickRunner.Measure(MoversFrame, warmup: 60, iterations: 300);
        // Time is divided by the mover count, so 100,000 ns a frame prints as 50 ns per mover; the
        // bytes stay a total for the frame.
        output.WriteLine($"ambient movers: {moverNs / Movers:0} ns per mover per frame ({Movers} movers), {moverBytes:0} bytes allocated per frame");
    }
}
