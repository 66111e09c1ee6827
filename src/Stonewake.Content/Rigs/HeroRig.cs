using System.Numerics;
using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The hero's bone tree: a 1.8 m figure standing on the object's origin and facing +Z. Bones are
/// named by side ("L" is the hero's left, −X). Clips address them through <see cref="PathOf"/>.
/// </summary>
public static class HeroRig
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

    /// <summary>Height of the hip joint above the feet at rest, in metres.</summary>
    public const float HipHeight = 0.95f;

    private static readonly Dictionary<string, string> Paths = [];

    public static Rig Rig { get; } = Create();

    /// <summary>The slash path of a bone under the animated object.</summary>
    public static string PathOf(string bone) => Paths[bone];

    private static Rig Create()
    {
        var rig = new Rig("Hero");
        int hips = rig.AddBone(Hips, -1, new Vector3(0, HipHeight, 0));
        int spine = rig.AddBone(Spine, hips, new Vector3(0, 0.1f, 0));
        int chest = rig.AddBone(Chest, spine, new Vector3(0, 0.2f, 0));
        int neck = rig.AddBone(Neck, chest, new Vector3(0, 0.24f, 0));
        rig.AddBone(Head, neck, new Vector3(0, 0.08f, 0));
        AddLimb(rig, chest, UpperArmL, LowerArmL, HandL, new Vector3(-0.22f, 0.19f, 0), 0.27f, 0.25f);
        AddLimb(rig, chest, UpperArmR, LowerArmR, HandR, new Vector3(0.22f, 0.19f, 0), 0.27f, 0.25f);
        AddLimb(rig, hips, UpperLegL, LowerLegL, FootL, new Vector3(-0.1f, -0.04f, 0), 0.42f, 0.43f);
        AddLimb(rig, hips, UpperLegR, LowerLegR, FootR, new Vector3(0.1f, -0.04f, 0), 0.42f, 0.43f);
        rig.HeadPath = rig.PathOf(4);
        rig.SpinePath = rig.PathOf(chest);
        for (int i = 0; i < rig.Bones.Count; i++) Paths[rig.Bones[i].Name] = rig.PathOf(i);
        return rig;
    }

    // A limb hangs straight down from its root: upper bone, lower bone, end bone.
    private static void AddLimb(Rig rig, int parent, string upper, string lower, string end, Vector3 root, float upperLength, float lowerLength)
    {
        int u = rig.AddBone(upper, parent, root);
        int l = rig.AddBone(lower, u, new Vector3(0, -upperLength, 0));
        rig.AddBone(end, l, new Vector3(0, -lowerLength, 0));
    }
}
