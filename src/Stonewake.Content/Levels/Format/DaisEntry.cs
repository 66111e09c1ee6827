using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A raised stone platform with a gold edge, standing on the floor below it.</summary>
public sealed record DaisEntry
{
    public required string Name { get; set; }

    [Description("Centre of the platform's top.")]
    public required Vector3 TopMetres { get; set; }

    public required float SizeXMetres { get; set; }

    public required float SizeZMetres { get; set; }

    public required float HeightMetres { get; set; }
}
