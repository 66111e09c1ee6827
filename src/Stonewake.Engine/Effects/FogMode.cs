namespace Stonewake.Engine.Effects;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    None,

    /// <summary>From clear at the fog start to full at the fog end.</summary>
    Linear,

    /// <summary>1 − e^(−density × distance).</summary>
    Exponential,
}
