/*
 * Carries a barrel's one required value, the point its underside stands on.
 */
using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>An iron-bound barrel.</summary>
public sealed record BarrelEntry
{
    [Description("Centre of its underside.")]
    public required Vector3 FootMetres { get; set; }
}
