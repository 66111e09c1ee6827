using System.Numerics;
using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The skeletal warrior's bone tree: a gaunt 1.95 m figure standing on the object's origin and
/// facing +Z, longer in the arm than the hero. "L" is the warrior's left (−X).
/// </summary>
public static class EnemyRig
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

    /// <summary>Height of the hip joint above the feet at rest, metres.</summary>
    public const float HipHeight = 1.0f;
    public const float UpperArmLength = 0.32f;
    public const float LowerArmLength = 0.3f;
    public const float UpperLegLength = 0.46f;
    public const float LowerLegLength = 0.46f;

    private static readonly Dictionary<string, string> Paths = [];

    public static Rig Rig { get; } = Create();

    /// <summary>The slash path of a bone under the animated object.</summary>
    public static string PathOf(string bone) => Paths[bone];

    private static Rig Create()
    {
        var rig = new Rig("Skeletal Warrior");
        int hips = rig.AddBone(Hips, -1, new Vector3(0, HipHeight, 0));
        int spine = rig.AddBone(Spine, hips, new Vector3(0, 0.12f, 0));
        int chest = rig.AddBone(Chest, spine, new Vector3(0, 0.22f, 0));
        int neck = rig.AddBone(Neck, chest, new Vector3(0, 0.28f, 0));
        int head = rig.AddBone(Head, neck, new Vector3(0, 0.09f, 0.02f));
        AddLimb(rig, chest, UpperArmL, LowerArmL, HandL, new Vector3(-0.24f, 0.22f, 0), UpperArmLength, LowerArmLength);
        AddLimb(rig, chest, UpperArmR, LowerArmR, HandR, new Vector3(0.24f, 0.22f, 0), UpperArmLength, LowerArmLength);
        AddLimb(rig, hips, UpperLegL, LowerLegL, FootL, new Vector3(-0.11f, -0.04f, 0), UpperLegLength, LowerLegLength);
        AddLimb(rig, hips, UpperLegR, LowerLegR, FootR, new Vector3(0.11f, -0.04f, 0), UpperLegLength, LowerLegLength);
        rig.HeadPath = rig.PathOf(head);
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
