namespace Stonewake.Engine.Physics;

/// <summary>How a force or torque is applied to a body.</summary>
public enum ForceMode
{
    /// <summary>Newtons (N·m for torque), spread over the next step; depends on mass.</summary>
    Force,

    /// <summary>m/s² (rad/s² for torque) over the next step; ignores mass.</summary>
    Acceleration,

    /// <summary>N·s, applied at once; depends on mass.</summary>
    Impulse,

    /// <summary>m/s (rad/s for torque), applied at once; ignores mass.</summary>
    VelocityChange,
}
