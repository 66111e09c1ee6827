/*
 * Times a frame of a scene holding only looping particle effects, at a steady number of live
 * particles. Setup creates the effects, keeps their updater and runs the scene until births and
 * deaths balance. Run times Frame, then reads the live count from the updater to give a cost per
 * particle.
 */
using BenchmarkDotNet.Attributes;
using Stonewake.Engine.App;
using Stonewake.Engine.Effects;

namespace Stonewake.Benchmarks;

/// <summary>The cost of one frame with 20 looping effects holding about 200 live particles each.</summary>
[MemoryDiagnoser]
public class EffectsParticleBenchmarks : IQuickFigure
{
    public const int Effects = 20;
    public const int ParticlesEach = 200;
    private HeadlessHost _host = null!;
    private ParticleSystemUpdater _updater = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameLayers.Declare(_host.Runtime.Layers);
        _host.LoadScene("Bench", static scene =>
        {
            for (var i = 0; i < Effects; i++)
            {
                var effect = scene.CreateObject("Effect").AddComponent<ParticleEffect>();
                // 200 births a second with a mean lifetime of 1 second hold about 200 alive. The
                // cap of 400 set below leaves room, so it does not cut emission.
                effect.RateOverTime = ParticlesEach;
                effect.StartLifetime = new FloatRange(0.9f, 1.1f);
                effect.StartSpeed = new FloatRange(1f, 3f);
                effect.GravityModifier = 0.5f;
                effect.SizeOverLifetime = Curve.Linear(1f, 0f);
                effect.ColorOverLifetime = Gradient.FadeOut(Engine.Core.Color.Yellow);
                effect.MaxParticles = 2 * ParticlesEach;
            }
        });
        _updater = ParticleSystemUpdater.For(_host.Runtime);
        // Two seconds outlast the longest lifetime, 1.1, so the count has levelled off before
        // timing.
        _host.RunSeconds(2f);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    public void Run(TextWriter output)
    {
        Setup();
        // A long warm-up lets the simulation loop reach its optimised code before timing.
        var (ns, bytes) = QuickRunner.Measure(Frame, warmup: 2000, iterations: 1000);
        var live = _updater.Effects.Sum(e => e.ParticleCount);
        output.WriteLine($"particles: {ns / 1000:0.0} us per frame ({Effects} effects, {live} live particles, {ns / live:0.0} ns per particle)");
        output.WriteLine($"particles: {bytes:0} bytes allocated per steady-state frame");
    }
}
