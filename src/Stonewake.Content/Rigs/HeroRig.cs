using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The hero's bone tree: a 1.8 m figure standing on the object's origin and facing +Z. Bones are
/// named by side ("L" is the hero's left, −X). Clips address them through <see cref="BipedRig.PathOf"/>.
/// </summary>
public sealed class HeroRig : BipedRig
{
    /// <summary>Height of the hip joint above the feet at rest, in metres.</summary>
    public const float HipHeight = 0.95f;

    public static Rig Rig { get; } = Build("Hero", new BipedShape(
        HipHeight,
        Spine: new(0, 0.1f, 0), Chest: new(0, 0.2f, 0), Neck: new(0, 0.24f, 0), Head: new(0, 0.08f, 0),
        ShoulderL: new(-0.22f, 0.19f, 0), UpperArm: 0.27f, LowerArm: 0.25f,
        HipJointL: new(-0.1f, -0.04f, 0), UpperLeg: 0.42f, LowerLeg: 0.43f));

    private HeroRig() { }
}
