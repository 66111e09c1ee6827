/*
 * Reports how evenly the hero and camera appear to move at several frame rates, with render
 * interpolation on and off, and what computing the interpolated matrices costs. Run first records
 * motion from a new host for each combination, then calls Setup to build a separate 60 fps host
 * for the timing. BenchmarkDotNet uses just that second half, through Setup and
 * DrawPosesOfEveryMovingRenderer.
 */
using BenchmarkDotNet.Attributes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Levels;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Input;
using Stonewake.Engine.Timing;
using Stonewake.Testing;

namespace Stonewake.Benchmarks;

/// <summary>
/// The first level with the hero running: how evenly he and the camera are drawn to move at 40, 60
/// and 144 frames a second, with drawing between physics steps and without; and what working out
/// the drawn pose of every moving renderer costs a frame.
/// </summary>
[MemoryDiagnoser]
public class SmoothMotionBenchmarks : IQuickFigure
{
    private HeadlessHost _host = null!;
    private RenderInterpolation _poses = null!;
    private MeshRenderer[] _moving = [];

    /// <summary>
    /// Stands in for a player pushing fully forward at each input sample.
    /// </summary>
    private sealed class HeldStick : IInputSource
    {
        public void Sample(InputSample sample) => sample.SetAxis("Vertical", 1f);
    }

    /// <summary>
    /// Interpolation is set before the first frame is run. The level then gets two seconds without
    /// input, and the stick is held for another 1.5 s so that the hero is already under way when
    /// the caller starts recording.
    /// </summary>
    private static HeadlessHost Running(float frame, bool interpolate)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        host.LoadScene(GameLevels.Level1);
        RenderInterpolation.For(host.Runtime).Enabled = interpolate;
        host.RunSeconds(2f, frame);
        InputSystem.For(host.Runtime).AddSource(new HeldStick());
        host.RunSeconds(1.5f, frame);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = Running(1f / 60f, interpolate: true);
        _poses = RenderInterpolation.For(_host.Runtime);
        // Gathered once, so the timed loop pays for the matrices and not for the search; renderers
        // marked static are left out.
        _moving = _host.Runtime.ActiveScene.Roots
            .SelectMany(static r => r.GetComponentsInChildren<MeshRenderer>())
            .Where(static r => !r.IsStatic)
            .ToArray();
    }

    [Benchmark]
    public System.Numerics.Matrix4x4 DrawPosesOfEveryMovingRenderer()
    {
        // Returning the last matrix gives the loop a used result, so the work cannot be dropped as
        // dead code.
        var last = default(System.Numerics.Matrix4x4);
        foreach (var renderer in _moving) last = _poses.DrawMatrix(renderer.SceneObject.Transform);
        return last;
    }

    public void Run(TextWriter output)
    {
        foreach (var fps in new[] { 40, 60, 144 })
        {
            foreach (var interpolate in new[] { true, false })
            {
                var host = Running(1f / fps, interpolate);
                var hero = host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!.Transform;
                // Results come back in the order the transforms are passed: the hero at 0, the
                // camera at 1.
                var motion = DrawnMotion.Record(host, 1f / fps, 120, hero, Camera.FindMain(host.Runtime)!.Transform);
                output.WriteLine($"smooth motion: level 1 running at {fps} fps, {(interpolate ? "between steps" : "steps only  ")}: " +
                    $"hero {Describe(motion[0])}; camera {Describe(motion[1])}");
            }
        }
        Setup();
        var (ns, bytes) = QuickRunner.Measure(() => DrawPosesOfEveryMovingRenderer(), warmup: 200, iterations: 2000);
        output.WriteLine($"smooth motion: drawn poses of level 1's {_moving.Length} moving renderers {ns / 1000:0.0} us a frame, {bytes:0} bytes allocated");
    }

    /// <summary>
    /// Expresses the deviation relative to the mean step, which makes different frame rates
    /// comparable: a deviation of 0.005 on a mean of 0.1 prints as 5.0 % of the 100 mm mean.
    /// </summary>
    private static string Describe(DrawnMotion m) =>
        $"{m.FrozenFrames} of {m.Steps.Count} frames frozen, deviation {m.Deviation / m.Mean * 100:0.0} % of the {m.Mean * 1000:0} mm mean";
}
