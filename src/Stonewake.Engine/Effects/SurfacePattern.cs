namespace Stonewake.Engine.Effects;

/// <summary>The subtle procedural texture a material is drawn with.</summary>
public enum SurfacePattern
{
    /// <summary>Flat colour.</summary>
    None,

    /// <summary>Soft noise, for cloth, leather and skin.</summary>
    Noise,

    /// <summary>Stone blocks with mortar lines, for walls and floors.</summary>
    Stone,

    /// <summary>Planks, for doors and crates.</summary>
    Wood,

    /// <summary>Brushed streaks, for metal.</summary>
    Metal,

    /// <summary>
    /// Molten rock: bright veins drift across a dark crust and the surface heaves slowly; the
    /// emission glows in the veins. Lay it on a finely split plane so the heave shows.
    /// </summary>
    Molten,

    /// <summary>
    /// Heat rising off lava: thin bright ripples climb and waver across the surface, which sways
    /// out of its plane. For unlit, translucent sheets; the mesh's vertex alpha fades them out.
    /// </summary>
    Shimmer,
}
