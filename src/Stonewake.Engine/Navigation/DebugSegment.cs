using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Navigation;

/// <summary>A line from A to B in world space (metres) for the debug view.</summary>
public readonly record struct DebugSegment(Vector3 A, Vector3 B, Color Color);
