using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A solid box of one of the level's own materials, drawn on its own (yards and halls built of plain slabs).</summary>
public sealed record SlabEntry
{
    public required string Name { get; set; }

    public required Vector3 CentreMetres { get; set; }

    public required Vector3 SizeMetres { get; set; }

    [Description("The id of one of the file's materials.")]
    public required string Material { get; set; }

    [Description("True when it is ground the hero stands on (its top counts as a floor for the checks).")]
    public bool Ground { get; set; } = true;

    public SlabTag Tag { get; set; } = SlabTag.None;
}
