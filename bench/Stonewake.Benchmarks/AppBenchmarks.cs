/*
 * Measures two unrelated costs: one update of the follow camera rig and one flush of the
 * preference store. Setup prepares both, a scene with a hero and a camera rig, and a store in a
 * new temporary folder. Cleanup deletes that folder, so it must come after the last flush; Run
 * keeps this order itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Cameras;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>The follow rig's update (with a wall in the way) and a preference flush to disk.</summary>
[MemoryDiagnoser]
public class AppBenchmarks : IQuickFigure
{
    private HeadlessHost _host = null!;
    private AutoCam _cam = null!;
    private PreferenceStore _store = null!;
    private string _folder = null!;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("Bench", static scene =>
        {
            var hero = scene.CreateObject("Hero");
            hero.Tag = "Player";
            hero.Transform.Rotation = Rotations.Euler(0, 70, 0);
            var rig = scene.CreateObject("Rig");
            var pivot = rig.CreateChild("Pivot");
            pivot.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            var camera = pivot.CreateChild("Camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -4);
            camera.AddComponent<Camera>();
            var cam = rig.AddComponent<AutoCam>();
            // Manual mode leaves the following to explicit FollowTarget calls, which is what
            // FollowUpdate times.
            cam.m_UpdateType = FollowUpdateType.ManualUpdate;
            cam.offset = new Vector3(0, 0.01f, 0);
            // Stands in for the wall by allowing at most 2.5: a request for 4, the camera's
            // distance behind its pivot, gives 2.5, while a request for 2 stays 2.
            cam.FreeDistance = static (_, _, _, max) => MathF.Min(max, 2.5f);
        });
        _host.Step();
        // The scene callback is static and cannot set fields, so the rig is looked up once the
        // scene has stepped.
        _cam = _host.Runtime.FindObjectOfType<AutoCam>()!;
        _folder = Directory.CreateTempSubdirectory("stonewake-bench-").FullName;
        _store = new PreferenceStore(_folder);
        _store.SetString("current_level_to_load", "scene_gameplay_2");
        _store.SetInt("pref_sound_enabled", 1);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void FollowUpdate() => _cam.FollowTarget(1f / 60f);

    [Benchmark]
    public void PreferenceFlush()
    {
        // The counter gives a new value on each call, so every flush has a real change to write.
        _store.SetInt("pref_max_level_reached", ++_level);
        _store.Flush();
    }

    public void Run(TextWriter output)
    {
        Setup();
        var (followNs, followBytes) = QuickRunner.Measure(FollowUpdate, warmup: 1_000, iterations: 100_000);
        output.WriteLine($"follow rig: {followNs:0} ns per follow update with pull-in, {followBytes:0} bytes allocated");
        var (flushNs, _) = QuickRunner.Measure(PreferenceFlush, warmup: 5, iterations: 50);
        output.WriteLine($"preferences: {flushNs / 1e6:0.00} ms per flush (temporary file, flush to disk, rename)");
        Cleanup();
    }
}
