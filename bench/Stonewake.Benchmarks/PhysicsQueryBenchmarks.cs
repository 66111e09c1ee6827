/*
 * Times two physics queries in a small scene built in code: a ray cast along a row of crates, and
 * the hero's ground probe. Setup lays out floor, crates and hero, keeps the probe component and
 * the physics world for the benchmarks, and steps a few frames before anything is measured. The
 * timed calls do not step the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Benchmarks;

/// <summary>A ray cast and one ground probe of a hero-sized capsule, among 200 boxes on a floor.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks : IQuickFigure
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private GroundDetection _probe = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("Bench", scene =>
        {
            var floor = scene.CreateObject("Floor").AddComponent<BoxCollider>();
            floor.Size = new Vector3(60, 1, 60);
            // Half a metre down, so the top of the 1 m thick floor lies at height 0.
            floor.Center = new Vector3(0, -0.5f, 0);
            for (var i = 0; i < 200; i++)
            {
                var crate = scene.CreateObject("Crate");
                // Twenty crates to a row on a 2 m grid: crate 47 is in column 7 of row 2, at x -6,
                // z -6.
                crate.Transform.Position = new Vector3(i % 20 * 2f - 20f, 0.5f, i / 20 * 2f - 10f);
                crate.AddComponent<BoxCollider>();
            }
            var hero = scene.CreateObject("Hero");
            // Odd coordinates put the hero midway between crates, which sit on even ones. With the
            // capsule's centre at half its height, its lower end just meets the floor.
            hero.Transform.Position = new Vector3(1, 0, 1);
            var capsule = hero.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0, 0.9f, 0);
            hero.AddComponent<PhysicsBody>().FreezeRotation = true;
            _probe = hero.AddComponent<GroundDetection>();
        });
        _physics = PhysicsWorld.Of(_host.Runtime);
        _host.StepFrames(5);
    }

    /// <summary>
    /// Runs along the row of crates at z 0; the first of them stands at x -20, 10 m from the ray's
    /// start.
    /// </summary>
    [Benchmark]
    public bool Raycast() => _physics.Raycast(new Vector3(-30, 0.5f, 0.1f), Vector3.UnitX, out _, float.PositiveInfinity, LayerMask.Everything);

    [Benchmark]
    public void GroundProbe() => _probe.DetectGround();

    public void Run(TextWriter output)
    {
        Setup();
        var (rayNs, rayBytes) = QuickRunner.Measure(() => Raycast(), warmup: 100, iterations: 2000);
        var (probeNs, probeBytes) = QuickRunner.Measure(GroundProbe, warmup: 100, iterations: 2000);
        output.WriteLine($"physics queries: raycast {rayNs / 1000:0.0} us ({rayBytes:0} bytes), ground probe {probeNs / 1000:0.0} us ({probeBytes:0} bytes)");
    }
}
