using System.Numerics;

namespace Stonewake.Engine.Timing;

/// <summary>A tracked transform's world pose at the start and at the end of the latest physics step.</summary>
internal sealed class StepPoses
{
    public Vector3 FromPosition;
    public Quaternion FromRotation = Quaternion.Identity;
    public Vector3 ToPosition;
    public Quaternion ToRotation = Quaternion.Identity;

    /// <summary>The physics step whose start is recorded in From.</summary>
    public long BegunAt = -1;

    /// <summary>The physics step whose end is recorded in To; an older one means the transform is no longer tracked.</summary>
    public long EndedAt = -1;
}
