using System.Numerics;
using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The bone tree every two-legged figure shares: hips, spine, chest, neck and head, with arms hung
/// from the chest and legs from the hips. Bones are named by side ("L" is the figure's left, −X);
/// figures differ only in <see cref="BipedShape"/>, so bone paths are shared too. Each figure's rig type derives from this one,
/// so the bone names read as <c>HeroRig.Hips</c> or <c>EnemyRig.Hips</c>.
/// </summary>
public abstract class BipedRig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string FootL = "Foot.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";
    public const string FootR = "Foot.R";

    /// <summary>The arms, left then right, each from shoulder to hand.</summary>
    public static IReadOnlyList<(string Upper, string Lower, string End)> Arms { get; } = [(UpperArmL, LowerArmL, HandL), (UpperArmR, LowerArmR, HandR)];

    /// <summary>The legs, left then right, each from hip to foot.</summary>
    public static IReadOnlyList<(string Upper, string Lower, string End)> Legs { get; } = [(UpperLegL, LowerLegL, FootL), (UpperLegR, LowerLegR, FootR)];

    // Paths depend only on the tree, which every biped shares, so proportions do not change them.
    private static readonly Dictionary<string, string> Paths = PathsOf(Build("Biped", default));

    private protected BipedRig() { }

    /// <summary>The slash path of a bone under the animated object, the same for every biped.</summary>
    public static string PathOf(string bone) => Paths[bone];

    /// <summary>Builds the tree in the proportions of <paramref name="shape"/>.</summary>
    private protected static Rig Build(string name, BipedShape shape)
    {
        var rig = new Rig(name);
        int hips = rig.AddBone(Hips, -1, new(0, shape.HipHeight, 0));
        int spine = rig.AddBone(Spine, hips, shape.Spine);
        int chest = rig.AddBone(Chest, spine, shape.Chest);
        int neck = rig.AddBone(Neck, chest, shape.Neck);
        int head = rig.AddBone(Head, neck, shape.Head);
        var shoulder = shape.ShoulderL;
        var hip = shape.HipJointL;
        AddLimb(rig, chest, UpperArmL, LowerArmL, HandL, shoulder, shape.UpperArm, shape.LowerArm);
        AddLimb(rig, chest, UpperArmR, LowerArmR, HandR, shoulder with { X = -shoulder.X }, shape.UpperArm, shape.LowerArm);
        AddLimb(rig, hips, UpperLegL, LowerLegL, FootL, hip, shape.UpperLeg, shape.LowerLeg);
        AddLimb(rig, hips, UpperLegR, LowerLegR, FootR, hip with { X = -hip.X }, shape.UpperLeg, shape.LowerLeg);
        rig.HeadPath = rig.PathOf(head);
        rig.SpinePath = rig.PathOf(chest);
        return rig.Freeze();
    }

    private static Dictionary<string, string> PathsOf(Rig rig)
    {
        var paths = new Dictionary<string, string>();
        for (int i = 0; i < rig.Bones.Count; i++) paths[rig.Bones[i].Name] = rig.PathOf(i);
        return paths;
    }

    // A limb hangs straight down from its root: upper bone, lower bone, end bone.
    private static void AddLimb(Rig rig, int parent, string upper, string lower, string end, Vector3 root, float upperLength, float lowerLength)
    {
        int u = rig.AddBone(upper, parent, root);
        int l = rig.AddBone(lower, u, new(0, -upperLength, 0));
        rig.AddBone(end, l, new(0, -lowerLength, 0));
    }
}
