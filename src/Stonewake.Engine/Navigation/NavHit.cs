using System.Numerics;

namespace Stonewake.Engine.Navigation;

/// <summary>A place on the navigation mesh found by a query.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance)
{
    /// <summary>The mesh cell the position lies in.</summary>
    internal int Node { get; init; } = -1;
}
