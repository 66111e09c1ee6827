using System.Numerics;

namespace Stonewake.Content.Rigs;

/// <summary>
/// One figure's proportions for <see cref="BipedRig"/>, in metres. Spine to head are each bone's
/// offset from its parent; the shoulder and hip joints are given for the left side and mirrored.
/// </summary>
public readonly record struct BipedShape(
    float HipHeight,
    Vector3 Spine,
    Vector3 Chest,
    Vector3 Neck,
    Vector3 Head,
    Vector3 ShoulderL,
    float UpperArm,
    float LowerArm,
    Vector3 HipJointL,
    float UpperLeg,
    float LowerLeg);
