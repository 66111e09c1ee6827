namespace Stonewake.Content.Levels.Format;

/// <summary>The pattern drawn on a level material.</summary>
public enum SurfaceKind
{
    Plain,
    Stone,
    Wood,
    Metal,
    Noise,
}
