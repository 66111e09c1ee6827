namespace Stonewake.Engine.Ui;

/// <summary>Where an on-screen stick's base sits.</summary>
public enum StickMode
{
    /// <summary>The base stays where it was laid out.</summary>
    Fixed,

    /// <summary>The base jumps to where the thumb lands inside the touch zone, and returns on release.</summary>
    Free,
}
