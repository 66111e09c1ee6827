using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A named point of the level.</summary>
public sealed record MarkerEntry
{
    public required string Id { get; set; }

    public required Vector3 PositionMetres { get; set; }

    public float YawDegrees { get; set; }
}
