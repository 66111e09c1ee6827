using System.Numerics;

namespace Stonewake.Engine.Physics;

/// <summary>One point of a contact: where (world metres), the normal pointing toward the receiver, and the separation in metres (negative when overlapping).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
