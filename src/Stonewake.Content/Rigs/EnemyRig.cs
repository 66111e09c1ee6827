using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The skeletal warrior's bone tree: a gaunt 1.95 m figure standing on the object's origin and
/// facing +Z, longer in the arm than the hero. "L" is the warrior's left (−X).
/// </summary>
public sealed class EnemyRig : BipedRig
{
    /// <summary>Height of the hip joint above the feet at rest, metres.</summary>
    public const float HipHeight = 1.0f;
    public const float UpperArmLength = 0.32f;
    public const float LowerArmLength = 0.3f;
    public const float UpperLegLength = 0.46f;
    public const float LowerLegLength = 0.46f;

    public static Rig Rig { get; } = Build("Skeletal Warrior", new BipedShape(
        HipHeight,
        Spine: new(0, 0.12f, 0), Chest: new(0, 0.22f, 0), Neck: new(0, 0.28f, 0), Head: new(0, 0.09f, 0.02f),
        ShoulderL: new(-0.24f, 0.22f, 0), UpperArmLength, LowerArmLength,
        HipJointL: new(-0.11f, -0.04f, 0), UpperLegLength, LowerLegLength));

    private EnemyRig() { }
}
