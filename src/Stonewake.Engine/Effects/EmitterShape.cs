namespace Stonewake.Engine.Effects;

/// <summary>Where new particles appear and which way they set off (in the effect's own frame).</summary>
public enum EmitterShape
{
    /// <summary>At the origin, in a random direction.</summary>
    Point,

    /// <summary>Inside a sphere of the shape radius, moving outward from its centre.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius, moving along +Z within the cone angle.</summary>
    Cone,

    /// <summary>Inside a box of the shape size, moving along +Z.</summary>
    Box,
}
