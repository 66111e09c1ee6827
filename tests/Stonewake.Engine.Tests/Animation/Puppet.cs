/*
 * Supplies the test rig, world and sample clips that the animation tests share. The constructor
 * builds a complete animated object, and the instance members step its world and read back bones
 * and states. The static helpers make clips and controllers that can be adjusted before they are
 * handed to a new Puppet.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Animation;

/// <summary>A world with one animated object carrying a three-bone rig (Hips/Spine/Head) and an animator.</summary>
internal sealed class Puppet
{
    public const string Hips = "Hips";
    public const string Head = "Hips/Spine/Head";

    /// <summary>
    /// Bones and paths are set before Build, which freezes the rig against later changes. AddBone
    /// returns the index that the next bone names as its parent, with -1 for the root.
    /// </summary>
    public Puppet(AnimatorController? controller)
    {
        World = new TestWorld();
        Object = World.Create("Puppet");
        var rig = new Rig("Biped") { HeadPath = Head, SpinePath = "Hips/Spine" };
        var hips = rig.AddBone("Hips", -1, new Vector3(0, 1, 0));
        var spine = rig.AddBone("Spine", hips, new Vector3(0, 0.3f, 0));
        rig.AddBone("Head", spine, new Vector3(0, 0.4f, 0));
        rig.Build(Object);
        Animator = Object.AddComponent<Animator>();
        Animator.Rig = rig;
        Animator.Controller = controller;
    }

    public TestWorld World { get; }

    public SceneObject Object { get; }

    public Animator Animator { get; }

    /// <summary>
    /// The path starts below the object, as in "Hips/Spine"; one that matches nothing is not caught
    /// here.
    /// </summary>
    public Transform Bone(string path) => Object.Transform.Find(path)!;

    /// <summary>
    /// Tests the current state, which during a fade is still the source.
    /// </summary>
    public bool IsIn(string state, int layer = 0) => Animator.GetCurrentStateInfo(layer).IsName(state);

    public void Step(float frameTime = TestWorld.Frame) => World.Step(frameTime);

    public void RunSeconds(float seconds, float frameTime = TestWorld.Frame) => World.RunSeconds(seconds, frameTime);

    /// <summary>A clip that holds the hips at <paramref name="hips"/> for its whole length.</summary>
    public static AnimationClip Holding(string name, Vector3 hips, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).AddPosition(Hips, new VectorCurve(Interpolation.Linear, (0f, hips), (length, hips)));

    /// <summary>A controller with states "A" (default) and "B", each holding its own hips position.</summary>
    public static (AnimatorController Controller, AnimatorState A, AnimatorState B) TwoStates(float lengthA = 1f, bool loopA = true, float lengthB = 1f, bool loopB = true)
    {
        // The hips sit at X = 1 in A and X = 3 in B, so a pose read from the hips tells which
        // state plays or how far a blend has gone.
        var c = new AnimatorController("Test");
        var a = c.BaseLayer.AddState("A", Holding("a", new Vector3(1, 0, 0), lengthA, loopA));
        var b = c.BaseLayer.AddState("B", Holding("b", new Vector3(3, 0, 0), lengthB, loopB));
        return (c, a, b);
    }
}
