using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// How a surface is drawn: base colour, emission, a procedural pattern and its scale. Materials are
/// shared by many renderers (and runtimes), so they never change once made; a renderer's own look
/// goes through its tint and extra emission.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    /// <summary>Base colour; alpha below 1 draws translucent.</summary>
    public Color Color { get; init; }

    /// <summary>Light the surface gives off on its own (added, not lit).</summary>
    public Color Emission { get; init; } = Color.Black;

    public SurfacePattern Pattern { get; init; } = SurfacePattern.None;

    /// <summary>World-space size of one pattern tile in metres.</summary>
    public float PatternScale { get; init; } = 1f;

    /// <summary>0 matte .. 1 glossy.</summary>
    public float Gloss { get; init; } = 0.1f;

    /// <summary>Unlit materials ignore lights and fog (glows, markers).</summary>
    public bool Unlit { get; init; }
}
