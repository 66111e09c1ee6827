using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>How a surface is drawn: base colour, emission, a procedural pattern and its scale.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    /// <summary>Base colour; alpha below 1 draws translucent.</summary>
    public Color Color { get; set; }

    /// <summary>Light the surface gives off on its own (added, not lit).</summary>
    public Color Emission { get; set; } = Color.Black;

    public SurfacePattern Pattern { get; set; } = SurfacePattern.None;

    /// <summary>World-space size of one pattern tile in metres.</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>0 matte .. 1 glossy.</summary>
    public float Gloss { get; set; } = 0.1f;

    /// <summary>Unlit materials ignore lights and fog (glows, markers).</summary>
    public bool Unlit { get; set; }
}
