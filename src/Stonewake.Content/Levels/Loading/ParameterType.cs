namespace Stonewake.Content.Levels.Loading;

/// <summary>What a template parameter holds, and how the file writes it.</summary>
public enum ParameterType
{
    /// <summary>A number; its name says its unit.</summary>
    Number,

    /// <summary>Three numbers, [x, y, z]; its name says their unit.</summary>
    Vector,

    /// <summary>"#RRGGBB".</summary>
    Colour,

    /// <summary>A string.</summary>
    Text,

    /// <summary>true or false.</summary>
    Flag,
}
