using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A visible box without a collider: an inlay in a floor.</summary>
public sealed record InlayEntry
{
    public required Vector3 CentreMetres { get; set; }

    public required Vector3 SizeMetres { get; set; }

    public KitMaterial Material { get; set; } = KitMaterial.Gold;
}
