namespace Stonewake.Cameras;

/// <summary>When a follow rig takes its step.</summary>
public enum FollowUpdateType
{
    /// <summary>Each physics step, in step with a physics-driven target; pausing freezes the rig.</summary>
    FixedUpdate,

    /// <summary>Each frame, after animation.</summary>
    LateUpdate,

    /// <summary>Only when <see cref="AutoCam.FollowTarget"/> is called.</summary>
    ManualUpdate,
}
