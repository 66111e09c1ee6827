namespace Stonewake.Engine.Effects;

/// <summary>The shape of a <see cref="LightSource"/>'s light.</summary>
public enum LightKind
{
    /// <summary>Shines in every direction from the object, fading to nothing at the range.</summary>
    Point,

    /// <summary>Shines along the object's +Z within the spot angle, fading to nothing at the range.</summary>
    Spot,
}
