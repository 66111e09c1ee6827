using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>A gap the hero must jump, from a take-off point to a landing point.</summary>
public sealed record JumpEntry
{
    public required string Id { get; set; }

    public required Vector3 TakeOffMetres { get; set; }

    public required Vector3 LandingMetres { get; set; }
}
