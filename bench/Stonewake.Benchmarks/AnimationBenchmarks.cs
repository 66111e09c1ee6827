/*
 * Times one 60 fps frame of a scene full of animators that all share one rig and one controller.
 * Setup builds the rig first, because the controller's clips take their bone paths from it, then
 * loads the scene and collects the animators that Frame later drives. Frame writes the blend
 * parameter on each of them and steps the host, so it needs Setup to have run. BenchmarkDotNet
 * arranges that through the attributes, while Run calls Setup itself and prints time and
 * allocation.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>
/// The animation update with 100 animators, each on a 20-bone rig, blending a walk and a run
/// (rotation curves on every bone, hips position, root motion) by a float parameter.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks : IQuickFigure
{
    public const int Animators = 100;
    public const int Bones = 20;
    private HeadlessHost _host = null!;
    private readonly List<Animator> _animators = [];

    [GlobalSetup]
    public void Setup()
    {
        var rig = BuildRig();
        var controller = BuildController(rig);
        _host = new HeadlessHost();
        _host.LoadScene("Bench", scene =>
        {
            for (var i = 0; i < Animators; i++)
            {
                var obj = scene.CreateObject("Walker");
                rig.Build(obj);
                var animator = obj.AddComponent<Animator>();
                animator.Rig = rig;
                animator.Controller = controller;
                animator.ApplyRootMotion = true;
                _animators.Add(animator);
            }
        });
        // A few untimed frames get the work of the first updates done before anything is measured.
        _host.StepFrames(3);
    }

    /// <summary>
    /// The value 0.5 lies midway between the blend tree's thresholds 0 and 1, which keeps both the
    /// walk and the run clip in the blend.
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        // Parameters change every frame, as the game's locomotion writes them.
        for (var i = 0; i < _animators.Count; i++) _animators[i].SetFloat("Forward", 0.5f, 0.1f, 1f / 60f);
        _host.Step(1f / 60f);
    }

    public void Run(TextWriter output)
    {
        Setup();
        var (ns, bytes) = QuickRunner.Measure(Frame, warmup: 2000, iterations: 1000);
        output.WriteLine($"animation: {ns / 1000:0.0} us per frame ({Animators} animators, {Bones}-bone rigs, two-clip blend, root motion)");
        output.WriteLine($"animation: {bytes:0} bytes allocated per steady-state frame");
    }

    private static Rig BuildRig()
    {
        var rig = new Rig("Biped");
        var hips = rig.AddBone("Hips", -1, new Vector3(0, 1, 0));
        var spine = rig.AddBone("Spine", hips, new Vector3(0, 0.2f, 0));
        var chest = rig.AddBone("Chest", spine, new Vector3(0, 0.2f, 0));
        var neck = rig.AddBone("Neck", chest, new Vector3(0, 0.2f, 0));
        rig.AddBone("Head", neck, new Vector3(0, 0.1f, 0));
        // The sign mirrors the sideways offsets: -1 builds the L limbs at negative x, 1 the R
        // limbs at positive x.
        foreach (var side in new[] { -1f, 1f })
        {
            var s = side < 0 ? "L" : "R";
            var shoulder = rig.AddBone("Shoulder" + s, chest, new Vector3(0.15f * side, 0.15f, 0));
            var arm = rig.AddBone("Arm" + s, shoulder, new Vector3(0.1f * side, 0, 0));
            var forearm = rig.AddBone("Forearm" + s, arm, new Vector3(0.25f * side, 0, 0));
            rig.AddBone("Hand" + s, forearm, new Vector3(0.25f * side, 0, 0));
            var thigh = rig.AddBone("Thigh" + s, hips, new Vector3(0.1f * side, -0.05f, 0));
            var shin = rig.AddBone("Shin" + s, thigh, new Vector3(0, -0.45f, 0));
            var foot = rig.AddBone("Foot" + s, shin, new Vector3(0, -0.45f, 0));
            rig.AddBone("Toe" + s, foot, new Vector3(0, 0, 0.1f));
        }
        // Bones are addressed by the order they were added: Hips 0, Spine 1, Chest 2, Neck 3, Head
        // 4. Adding a bone ahead of these would make both paths name other bones.
        rig.HeadPath = rig.PathOf(4);
        rig.SpinePath = rig.PathOf(1);
        return rig;
    }

    private static AnimatorController BuildController(Rig rig)
    {
        var controller = new AnimatorController("Locomotion");
        controller.AddParameter("Forward", AnimatorParameterType.Float);
        controller.BaseLayer.AddState("Grounded", new BlendTree1D("Forward", (0f, Cycle(rig, "walk", 1.0f, 20f, 1.5f)), (1f, Cycle(rig, "run", 0.7f, 40f, 4f))));
        return controller;
    }

    /// <summary>
    /// Builds a looping clip whose last key repeats the first for hips and bones, so the pose does
    /// not jump at the wrap. Only the root curve ends elsewhere, at speed * length: 1.5 along z for
    /// the walk, 2.8 for the run.
    /// </summary>
    private static AnimationClip Cycle(Rig rig, string name, float length, float swing, float speed)
    {
        var clip = new AnimationClip(name, length, loop: true)
        {
            RootPosition = new VectorCurve(Interpolation.Linear, (0f, Vector3.Zero), (length, new Vector3(0, 0, speed * length))),
        };
        clip.AddPosition("Hips", new VectorCurve(Interpolation.Cubic, (0f, new Vector3(0, 1, 0)), (length / 2, new Vector3(0, 1.05f, 0)), (length, new Vector3(0, 1, 0))));
        for (var b = 0; b < rig.Bones.Count; b++)
        {
            // Bones with odd indices swing against the even ones: in the walk, bone 0 goes 20,
            // -20, 20 degrees while bone 1 goes -20, 20, -20.
            var phase = b % 2 == 0 ? 1f : -1f;
            clip.AddRotation(rig.PathOf(b), new RotationCurve(
                (0f, Rotations.Euler(swing * phase, 0, 0)),
                (length / 2, Rotations.Euler(-swing * phase, 0, 0)),
                (length, Rotations.Euler(swing * phase, 0, 0))));
        }
        return clip.AddEvent(0.25f, "FootL").AddEvent(0.75f, "FootR");
    }
}
