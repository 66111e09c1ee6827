using BenchmarkDotNet.Attributes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>The cost of the frame loop with 10,000 behaviours that each have a frame hook.</summary>
[MemoryDiagnoser]
public class FrameHookBenchmarks : IQuickFigure
{
    public const int Behaviours = 10_000;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("Bench", static scene =>
        {
            for (var i = 0; i < Behaviours; i++) scene.CreateObject("Ticker").AddComponent<Ticker>();
        });
        _host.StepFrames(3);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    public void Run(TextWriter output)
    {
        Setup();
        var (ns, bytes) = QuickRunner.Measure(Frame, warmup: 50, iterations: 300);
        output.WriteLine($"frame loop: {ns / Behaviours:0.0} ns per frame hook ({Behaviours} behaviours, {ns / 1000:0} us per frame)");
        output.WriteLine($"frame loop: {bytes:0} bytes allocated per steady-state frame");
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }
}
