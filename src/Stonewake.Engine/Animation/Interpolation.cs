namespace Stonewake.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A smooth Hermite spline through the keys, tangents taken from the neighbours.</summary>
    Cubic,
}
