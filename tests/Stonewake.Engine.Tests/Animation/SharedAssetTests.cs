/*
 * Checks that clips and rigs refuse changes once something uses them. One test puts a clip to use
 * in three ways and then tries its mutators; the other freezes rigs by building a figure and by
 * assigning to an animator. Edits made before first use are accepted, and later ones throw
 * InvalidOperationException.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Animation;

/// <summary>Clips and rigs are shared by every runtime that uses them, so use freezes them.</summary>
public class SharedAssetTests
{
    private static AnimationClip Clip() => new("Swing", 1f);

    public static TheoryData<string> ClipUses => ["state", "blend", "clip player"];

    [Theory]
    [MemberData(nameof(ClipUses))]
    public void A_clip_in_use_refuses_every_change(string use)
    {
        // This event is added before the clip is in use, so it succeeds. The final check for a
        // single event shows that the refused one left no trace.
        var clip = Clip().AddEvent(0.5f, "Hit");
        var other = Clip();
        var controller = new AnimatorController("Test");
        controller.AddParameter("Forward", AnimatorParameterType.Float);
        switch (use)
        {
            case "state":
                controller.BaseLayer.AddState("Swing", clip);
                break;
            case "blend":
                // The clip sits inside a blend tree, so adding the state has to freeze the tree's
                // children too.
                controller.BaseLayer.AddState("Moving", new BlendTree1D("Forward", (0f, other), (1f, clip)));
                break;
            default:
                // Here playing the clip is enough, with no controller involved.
                new TestWorld().Add<ClipPlayer>().Play(clip);
                break;
        }

        Assert.True(clip.IsFrozen);
        var curve = new VectorCurve(Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.One));
        Assert.Throws<InvalidOperationException>(() => clip.AddEvent(0.9f, "Late"));
        Assert.Throws<InvalidOperationException>(() => clip.AddPosition("Arm", curve));
        Assert.Throws<InvalidOperationException>(() => clip.AddRotation("Arm", new RotationCurve((0f, Quaternion.Identity))));
        Assert.Throws<InvalidOperationException>(() => clip.RootPosition = curve);
        Assert.Throws<InvalidOperationException>(() => clip.RootYaw = new FloatCurve(Interpolation.Linear, (0f, 0f)));
        Assert.Single(clip.Events);
    }

    [Fact]
    public void A_rig_is_frozen_by_its_first_figure_and_by_an_animator()
    {
        var world = new TestWorld();
        var rig = new Rig("Biped");
        var hips = rig.AddBone("Hips", -1, new Vector3(0, 1, 0));
        rig.HeadPath = "Hips";
        rig.Build(world.Create("First"));

        Assert.True(rig.IsFrozen);
        // Both adding a bone and changing a path are refused after Build, and the bone count stays
        // at one.
        Assert.Throws<InvalidOperationException>(() => rig.AddBone("Tail", hips, Vector3.Zero));
        Assert.Throws<InvalidOperationException>(() => rig.HeadPath = "Tail");
        Assert.Single(rig.Bones);

        // Never built: assigning it to an animator is enough to freeze it.
        var unbuilt = new Rig("Other");
        world.Add<Animator>().Rig = unbuilt;
        Assert.True(unbuilt.IsFrozen);
    }
}
