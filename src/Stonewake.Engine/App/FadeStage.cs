namespace Stonewake.Engine.App;

/// <summary>Where a fade cover is in its life.</summary>
public enum FadeStage
{
    /// <summary>Growing opaque on scaled time.</summary>
    Growing,

    /// <summary>Fully opaque; the scene switches at the end of this frame.</summary>
    Covered,

    /// <summary>Clearing in the new scene, on unscaled time.</summary>
    Clearing,

    /// <summary>Gone: cleared, or dropped because another cover was opaque first.</summary>
    Finished,
}
