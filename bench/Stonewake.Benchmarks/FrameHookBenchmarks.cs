using BenchmarkDotNet.Attributes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>
/// The cost of the frame loop with 10,000 behaviours that each have a frame hook, beside a bare
/// loop making the same number of virtual calls in the same run: the difference is what the
/// engine's walk adds per hook.
/// </summary>
[MemoryDiagnoser]
public class FrameHookBenchmarks : IQuickFigure
{
    public const int Behaviours = 10_000;
    private HeadlessHost _host = null!;
    private readonly Counter[] _bare = [.. Enumerable.Range(0, Behaviours).Select(static i => i % 2 == 0 ? new Counter() : new OtherCounter())];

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

    [Benchmark(Baseline = true)]
    public void BareVirtualCalls()
    {
        var counters = _bare;
        for (var i = 0; i < counters.Length; i++) counters[i].Tick();
    }

    public void Run(TextWriter output)
    {
        Setup();
        var (ns, bytes) = Stable(Frame);
        var (bareNs, _) = Stable(BareVirtualCalls);
        output.WriteLine(
            $"frame loop: {ns / Behaviours:0.0} ns per frame hook ({Behaviours} behaviours, {ns / 1000:0} us per frame), " +
            $"a bare virtual call {bareNs / Behaviours:0.0} ns in the same run ({ns / bareNs:0.0}x)");
        output.WriteLine($"frame loop: {bytes:0} bytes allocated per steady-state frame");
    }

    // Measured in rounds until two in a row agree within 5 %, so the figure is the warmed code's.
    private static (double Nanoseconds, double Bytes) Stable(Action frame)
    {
        var last = QuickRunner.Measure(frame, warmup: 50, iterations: 200);
        for (var round = 0; round < 20; round++)
        {
            var next = QuickRunner.Measure(frame, warmup: 0, iterations: 200);
            if (Math.Abs(next.NanosecondsPerCall - last.NanosecondsPerCall) <= 0.05 * last.NanosecondsPerCall) return next;
            last = next;
        }
        return last;
    }

    private class Counter
    {
        public int Ticks;

        public virtual void Tick() => Ticks++;
    }

    // A second type, so the bare calls are truly virtual as the hooks of mixed behaviours are.
    private sealed class OtherCounter : Counter
    {
        public override void Tick() => Ticks += 2;
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }
}
