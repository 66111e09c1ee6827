using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Navigation;

/// <summary>A filled triangle in world space (metres) for the debug view.</summary>
public readonly record struct DebugTriangle(Vector3 A, Vector3 B, Vector3 C, Color Color);
